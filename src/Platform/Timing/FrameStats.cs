using System.Globalization;

namespace Cagebreak.Platform;

/// <summary>
/// Frame times of a run with <c>--frames</c>; the first frames (loading, shader compiles) are left out. The times
/// are counted in a fixed histogram of 0.01 ms steps (finer than the figures print) up to 100 ms and 1 ms steps
/// up to 10 s, so a run of any length costs the same few kilobytes; the mean and the worst frame are exact, and the
/// p99 is exact to the printed hundredth below 100 ms.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 30;
    const int FineBins = 10_000;          // 0.00 to 99.99 ms in 0.01 ms steps
    const int CoarseBins = 9_900;         // 100 to 9,999 ms in 1 ms steps; longer frames count as 10 s
    readonly int[] bins = new int[FineBins + CoarseBins + 1];
    readonly bool skipWarmUp;
    long count, seen;
    double sum, worst;

    public FrameStats(int frames) => skipWarmUp = frames > WarmUpFrames;

    public void Add(double milliseconds)
    {
        seen++;
        if (seen <= WarmUpFrames && skipWarmUp) return;
        if (!(milliseconds >= 0)) milliseconds = 0; // NaN or a clock that went back
        count++;
        sum += milliseconds;
        if (milliseconds > worst) worst = milliseconds;
        bins[Bin(milliseconds)]++;
    }

    static int Bin(double ms)
    {
        if (ms < 99.995) return (int)Math.Round(ms * 100, MidpointRounding.AwayFromZero);
        if (ms < 9_999.5) return FineBins + (int)Math.Round(ms, MidpointRounding.AwayFromZero) - 100;
        return LastBin;
    }

    const int LastBin = FineBins + CoarseBins;

    static double Value(int bin) => bin < FineBins ? bin / 100.0 : bin - FineBins + 100;

    /// <summary>"frames N, mean X ms, p99 Y ms, worst Z ms".</summary>
    public string Summary(long frames)
    {
        if (count == 0) return $"frames {frames}, mean 0.00 ms, p99 0.00 ms, worst 0.00 ms";
        long rank = Math.Min(count, (long)Math.Ceiling(count * 0.99)); // the p99 frame, counted from the fastest
        long seenSoFar = 0;
        double p99 = worst;
        for (int i = 0; i < bins.Length; i++)
        {
            seenSoFar += bins[i];
            // past the histogram's 10 s the worst frame is all that is known: it stands for the p99 too
            if (seenSoFar >= rank) { p99 = i == LastBin ? worst : Math.Min(Value(i), worst); break; }
        }
        return string.Create(CultureInfo.InvariantCulture, $"frames {frames}, mean {sum / count:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms");
    }
}

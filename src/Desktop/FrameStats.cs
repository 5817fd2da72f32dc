using System.Globalization;

namespace Cagebreak.Desktop;

/// <summary>Frame times of a run with <c>--frames</c>; the first frames (loading, shader compiles) are left out.</summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 30;
    readonly double[] times;
    int count;
    int seen;

    public FrameStats(int frames) => times = new double[Math.Max(frames, 1)];

    public void Add(double milliseconds)
    {
        seen++;
        if (seen <= WarmUpFrames && times.Length > WarmUpFrames) return;
        if (count < times.Length) times[count++] = milliseconds;
    }

    /// <summary>"frames N, mean X ms, p99 Y ms, worst Z ms".</summary>
    public string Summary(int frames)
    {
        if (count == 0) return $"frames {frames}, mean 0.00 ms, p99 0.00 ms, worst 0.00 ms";
        var sorted = new double[count];
        Array.Copy(times, sorted, count);
        Array.Sort(sorted);
        double sum = 0;
        foreach (var t in sorted) sum += t;
        double mean = sum / count;
        double p99 = sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
        double worst = sorted[count - 1];
        return string.Create(CultureInfo.InvariantCulture, $"frames {frames}, mean {mean:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms");
    }
}

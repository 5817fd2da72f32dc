using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The frame-time figures of a run with --frames: the same as sorting every frame, in a fixed size.</summary>
public class FrameStatsTests
{
    static (double Mean, double P99, double Worst) Exact(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return (sorted.Average(), sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted[^1]);
    }

    static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1, 1000, 5.0, 0.0)]      // steady frames: exact to the printed hundredth
    [InlineData(2, 5000, 40.0, 0.0)]     // a slow machine
    [InlineData(3, 31, 16.0, 0.0)]       // one frame after the warm-up
    [InlineData(4, 200, 400.0, 0.5)]     // stalls past 100 ms: the p99 is counted in whole milliseconds
    public void The_figures_match_those_of_every_frame_sorted(int seed, int frames, double spread, double p99Slack)
    {
        var rng = new Random(seed);
        var stats = new FrameStats(frames + FrameStats.WarmUpFrames);
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Add(1000); // loading: left out
        var times = new double[frames];
        for (int i = 0; i < frames; i++) stats.Add(times[i] = rng.NextDouble() * spread);
        var (mean, p99, worst) = Exact(times);
        var parts = stats.Summary(frames + FrameStats.WarmUpFrames).Split(", ");
        Assert.Equal($"frames {frames + FrameStats.WarmUpFrames}", parts[0]);
        Assert.Equal($"mean {F(mean)} ms", parts[1]);
        Assert.Equal($"worst {F(worst)} ms", parts[3]);
        double shown = double.Parse(parts[2]["p99 ".Length..^" ms".Length], CultureInfo.InvariantCulture);
        if (p99Slack == 0) Assert.Equal(F(p99), F(shown));
        else Assert.InRange(shown, p99 - p99Slack, p99 + p99Slack);
    }

    [Fact]
    public void The_longest_run_costs_no_more_memory_than_a_short_one()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var big = new FrameStats(int.MaxValue);
        long bigBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var small = new FrameStats(100);
        long smallBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(smallBytes, bigBytes);
        Assert.True(bigBytes < 200_000, $"{bigBytes} bytes");
        var odd = new FrameStats(3);
        odd.Add(double.NaN); // a clock that went wrong counts as 0
        odd.Add(-3);
        odd.Add(1e9);        // a frame longer than the histogram: exact as the worst, the p99 no higher
        Assert.Equal("frames 3, mean 333333333.33 ms, p99 1000000000.00 ms, worst 1000000000.00 ms", odd.Summary(3));
    }
}

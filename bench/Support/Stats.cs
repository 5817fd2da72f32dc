using System.Globalization;

namespace Cagebreak.Bench;

/// <summary>Figures of a set of timings (any unit): mean, percentiles, worst.</summary>
public sealed class Stats
{
    readonly double[] samples;
    int count;

    public Stats(int capacity) => samples = new double[Math.Max(1, capacity)];

    public int Count => count;

    /// <summary>Adds a sample; allocates nothing.</summary>
    public void Add(double value)
    {
        if (count < samples.Length) samples[count++] = value;
    }

    public double Mean
    {
        get
        {
            if (count == 0) return 0;
            double s = 0;
            for (int i = 0; i < count; i++) s += samples[i];
            return s / count;
        }
    }

    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = Sorted();
        int rank = (int)Math.Ceiling(count * p / 100.0) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    public double Worst => count == 0 ? 0 : Sorted()[count - 1];
    public double Best => count == 0 ? 0 : Sorted()[0];

    double[]? sortedCache;
    int sortedCount = -1;

    double[] Sorted()
    {
        if (sortedCache != null && sortedCount == count) return sortedCache;
        sortedCache = new double[count];
        Array.Copy(samples, sortedCache, count);
        Array.Sort(sortedCache);
        sortedCount = count;
        return sortedCache;
    }

    /// <summary>"mean X, p50 Y, p99 Z, worst W" with the unit after each figure.</summary>
    public string Summary(string unit, string format = "0.0")
        => F($"mean {Mean.ToString(format, CultureInfo.InvariantCulture)} {unit}, p50 {Percentile(50).ToString(format, CultureInfo.InvariantCulture)} {unit}, " +
             $"p99 {Percentile(99).ToString(format, CultureInfo.InvariantCulture)} {unit}, worst {Worst.ToString(format, CultureInfo.InvariantCulture)} {unit}");

    static string F(string s) => s;
}

/// <summary>Invariant-culture formatting for the suites' lines.</summary>
public static class Fmt
{
    public static string N(double v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);
    public static string I(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Four significant figures: never shows a figure that is not 0 as 0 (0.0267 stays 0.02667).</summary>
    public static string Exact(double v) => v.ToString("G4", CultureInfo.InvariantCulture);
}

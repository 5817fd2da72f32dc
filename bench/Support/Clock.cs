using System.Diagnostics;

namespace Cagebreak.Bench;

/// <summary>Microsecond timing from the high-resolution counter.</summary>
public static class Us
{
    public static long Now => Stopwatch.GetTimestamp();
    public static double Since(long start) => (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
}

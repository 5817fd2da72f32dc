using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cagebreak.Bench;

/// <summary>Microsecond timing from the high-resolution counter.</summary>
public static class Us
{
    public static long Now => Stopwatch.GetTimestamp();
    public static double Since(long start) => (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
}

/// <summary>
/// The CPU time of the calling thread, in microseconds: what a piece of work cost the processor, without the time
/// the thread waited while other programs ran. On a machine shared with other work this is the figure of the
/// code; the wall time beside it is the figure of the moment. Falls back to the wall clock off Linux.
/// </summary>
public static partial class ThreadCpu
{
    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long Seconds, Nanoseconds; }

    const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    static readonly bool available = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>True when the figures are the thread's CPU time (else wall time).</summary>
    public static bool Available => available;

    public static double NowUs
    {
        get
        {
            if (!available) return Stopwatch.GetTimestamp() * 1e6 / Stopwatch.Frequency;
            ClockGetTime(ThreadCpuTimeId, out var t);
            return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
        }
    }
}

using System.Diagnostics;

namespace Cagebreak.Desktop;

/// <summary>
/// With CAGEBREAK_PROFILE=1, where the start's time goes: each mark is one line on stderr with the milliseconds
/// since Main began, the thread, the methods compiled at run time so far (what ahead-of-time code missed), the collections so far and the
/// monotonic clock in seconds after '@' (the clock `perf record -k CLOCK_MONOTONIC` stamps its samples with).
/// </summary>
internal static class StartTrace
{
    public static readonly bool On = Environment.GetEnvironmentVariable("CAGEBREAK_PROFILE") == "1";
    static readonly Stopwatch Watch = Stopwatch.StartNew();
    static JitListener? Listener;

    public static void Mark(string what)
    {
        if (!On) return;
        if (what == "main")
        {
            if (Environment.GetEnvironmentVariable("CAGEBREAK_JITLIST") == "1") Listener = new JitListener();
            double before = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Watch.Elapsed.TotalMilliseconds;
            Console.Error.WriteLine($"start: the runtime took {before:0.0} ms before Main");
        }
        Console.Error.WriteLine($"start {Watch.Elapsed.TotalMilliseconds,7:0.0} ms [t{Environment.CurrentManagedThreadId,2}] jit {System.Runtime.JitInfo.GetCompiledMethodCount(),5} ({System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,5:0} ms) gc {GC.CollectionCount(0)} @{Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency:0.000000}  {what}");
    }
}

/// <summary>With CAGEBREAK_PROFILE=2, every method compiled at run time, one line each on stderr.</summary>
internal sealed class JitListener : System.Diagnostics.Tracing.EventListener
{
    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x10);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" || e.Payload == null) return;
        Console.Error.WriteLine($"jit [t{Environment.CurrentManagedThreadId}] {e.Payload[4]}::{e.Payload[5]} {e.Payload[6]}");
    }
}

using System.Diagnostics.Tracing;

namespace Cagebreak.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type name:
/// a first hint of what a frame allocates. Only used with <c>--why</c>.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, long> bytes = new();
    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick at verbose
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int ti = e.PayloadNames!.IndexOf("TypeName");
        int ai = e.PayloadNames.IndexOf("AllocationAmount64");
        if (ai < 0) ai = e.PayloadNames.IndexOf("AllocationAmount");
        string type = ti >= 0 ? e.Payload[ti]?.ToString() ?? "?" : "?";
        long amount = ai >= 0 ? Convert.ToInt64(e.Payload[ai], System.Globalization.CultureInfo.InvariantCulture) : 0;
        lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    public void Print(int top = 15)
    {
        lock (bytes)
            foreach (var kv in bytes.OrderByDescending(k => k.Value).Take(top))
                Console.WriteLine($"  ~{Fmt.I(kv.Value / 1024),8} KB  {kv.Key}");
    }
}

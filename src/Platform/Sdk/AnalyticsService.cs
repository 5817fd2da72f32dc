using System.Text.Json;

namespace Cagebreak.Platform;

/// <summary>What the analytics service reports after checking its dependencies.</summary>
public enum AnalyticsStatus { Available = 0, UnavailableDisabled = 1, UnavailableInvalid = 2, UnavailableMissing = 3, UnavailablePermission = 4, UnavailableUpdating = 5, UnavailableOther = 6 }

/// <summary>
/// The analytics service stand-in: events are logged by name, kept in memory, and appended to
/// analytics.jsonl in the data folder, one whole JSON line per event. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsService
{
    readonly List<string> events = new();
    readonly World world;
    public string? FilePath { get; }
    /// <summary>What the dependency check reports (a setting, so tests can drive both paths).</summary>
    public AnalyticsStatus StatusToReport { get; set; } = AnalyticsStatus.Available;
    /// <summary>Frames before the dependency check answers.</summary>
    public int CheckDelayFrames { get; set; } = 1;
    public IReadOnlyList<string> Events => events;

    public AnalyticsService(World world)
    {
        this.world = world;
        if (world.Options.DataDirectory != null) FilePath = Path.Combine(world.Options.DataDirectory, "analytics.jsonl");
    }

    public static AnalyticsService Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(AnalyticsService), out var s))
            world.Services[typeof(AnalyticsService)] = s = new AnalyticsService(world);
        return (AnalyticsService)s;
    }

    /// <summary>Checks and fixes dependencies; the answer arrives on the main thread between frames.</summary>
    public void CheckAndFixDependencies(Action<AnalyticsStatus> onDone)
    {
        var status = StatusToReport;
        world.Dispatcher.Post(onDone, status, CheckDelayFrames);
    }

    /// <summary>True while the analytics file cannot be written (the events are still kept in memory).</summary>
    public bool FileFailing => file?.Failing ?? false;

    CappedLineFile? file;

    /// <summary>
    /// Logs an event by name. Nothing about the file ever reaches the caller: a file that cannot be written is
    /// reported once in the log, and the game goes on.
    /// </summary>
    public void LogEvent(string name)
    {
        events.Add(name);
        if (FilePath == null) return;
        try
        {
            file ??= new CappedLineFile(FilePath, world.Options.FileCapBytes, "analytics", world.Log.Warning);
            // the name written as a JSON string (escaped as the serializer would, without starting it up for one text)
            file.Append("{\"event\":\"" + JsonEncodedText.Encode(name ?? "").ToString() + "\",\"time\":\"" + DateTime.UtcNow.ToString("O") + "\"}");
        }
        catch (Exception e)
        {
            // the service boundary: whatever goes wrong here is the analytics' own trouble, never the game's
            if (!reportedFault) world.Log.Warning($"analytics: could not log '{name}': {e.GetType().Name}: {e.Message}");
            reportedFault = true;
        }
    }

    bool reportedFault;

    internal void Close() => file?.Dispose();

    public int Count(string name) => events.Count(e => e == name);
}

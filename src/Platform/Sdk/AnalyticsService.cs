using System.Text;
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
    bool tailChecked;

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

    /// <summary>Logs an event by name.</summary>
    public void LogEvent(string name)
    {
        events.Add(name);
        if (FilePath == null) return;
        var sb = new StringBuilder(96);
        sb.Append("{\"event\":").Append(JsonSerializer.Serialize(name))
          .Append(",\"time\":\"").Append(DateTime.UtcNow.ToString("O")).Append("\"}\n");
        try
        {
            // one write of one whole line: a crash never leaves half a line behind a complete one
            using var fs = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            if (!tailChecked)
            {
                // a run that died mid-write may have left a partial line: start ours on a fresh line
                tailChecked = true;
                if (fs.Length > 0)
                {
                    fs.Seek(-1, SeekOrigin.End);
                    if (fs.ReadByte() != '\n') sb.Insert(0, '\n');
                }
            }
            fs.Seek(0, SeekOrigin.End);
            var bytes = Encoding.UTF8.GetBytes(sb.ToString());
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }
        catch (IOException e) { world.Log.Warning($"analytics: could not write {FilePath}: {e.Message}"); }
    }

    public int Count(string name) => events.Count(e => e == name);
}

using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Small fixtures shared by the engine tests.</summary>
internal static class TestWorlds
{
    /// <summary>A new world and its fixed-step runner; the caller disposes the world (<c>using var w = TestWorlds.New(out var run)</c>).</summary>
    public static World New(out HeadlessRunner run, string? dataDir = null)
    {
        var w = new World(new WorldOptions { DataDirectory = dataDir, Seed = 1 });
        run = new HeadlessRunner(w);
        return w;
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "cagebreak-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}

/// <summary>Records the hooks it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public float Received;
    public int Calls;

    void Note(string s) => Journal.Add($"{Label}:{s}");
    public override void OnCreated() => Note("created");
    public override void OnEnabled() => Note("enabled");
    public override void OnDisabled() => Note("disabled");
    public override void Start() => Note("start");
    public override void FrameStep() => Note("frame");
    public override void OnDestroyed() => Note("destroyed");

    public void Tick() => Calls++;
    public void Take(float amount) { Received += amount; Calls++; }
}

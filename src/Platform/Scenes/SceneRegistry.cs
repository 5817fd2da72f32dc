/*
 * Maps scene names to the delegates that build them, and holds the timing of a load in progress.
 */
namespace Cagebreak.Platform;

/// <summary>The named scene builders. Names resolve without regard to case.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// The spelling sits in the value because overwriting an entry keeps its old key: "Arena" then
    /// "ARENA" leaves one entry, reported as "ARENA".
    /// </summary>
    readonly Dictionary<string, (string Name, Action<World> Build)> builders = new(StringComparer.OrdinalIgnoreCase);

    public void Register(string name, Action<World> build) => builders[name] = (name, build);

    public bool TryResolve(string name, out string canonical, out Action<World> build)
    {
        if (builders.TryGetValue(name, out var b)) { canonical = b.Name; build = b.Build; return true; }
        // On a miss build is null despite its type, so test the result first.
        canonical = name; build = null!; return false;
    }

    public IEnumerable<string> Names => builders.Values.Select(v => v.Name);
}

/// <summary>An asynchronous scene load; its progress feeds a loading bar.</summary>
public sealed class SceneLoad
{
    public string Name { get; }
    internal float duration;
    internal float elapsed;
    /// <summary>
    /// A duration of zero or less reads as full, avoiding a division by zero; 0.5 of 2 gives 0.25.
    /// IsDone is set separately.
    /// </summary>
    public float Progress => duration <= 0 ? 1f : MathX.Clamp01(elapsed / duration);
    public bool IsDone { get; internal set; }
    internal SceneLoad(string name, float duration) { Name = name; this.duration = duration; }
}

namespace Cagebreak.Platform;

/// <summary>The sounds of a world by name. Scene builders define them; the host provides the real sound.</summary>
public sealed class SoundClipRegistry
{
    readonly Dictionary<string, SoundClip> byName = new(StringComparer.Ordinal);
    readonly List<SoundClip> all = new();

    public IReadOnlyList<SoundClip> All => all;
    public int Count => all.Count;

    /// <summary>The clip of that name, made with <paramref name="length"/> seconds on first use.
    /// A later call with another length keeps the first one (the host's correction wins).</summary>
    public SoundClip Define(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (byName.TryGetValue(name, out var c)) return c;
        c = new SoundClip(name, length, all.Count);
        byName[name] = c;
        all.Add(c);
        return c;
    }

    public SoundClip? Get(string name) => byName.TryGetValue(name, out var c) ? c : null;
    public bool TryGet(string name, out SoundClip clip) => byName.TryGetValue(name, out clip!);
}

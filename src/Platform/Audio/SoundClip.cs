namespace Cagebreak.Platform;

/// <summary>
/// A sound by name and length. The model needs no samples: the host finds (or generates) the real sound by
/// <see cref="Name"/>, and may correct <see cref="Length"/> once it knows it.
/// </summary>
public sealed class SoundClip
{
    float length;

    public string Name { get; }
    /// <summary>Small number unique in its registry, for the host's tables.</summary>
    public int Id { get; }
    /// <summary>Seconds. A source playing it once stops after this long.</summary>
    public float Length
    {
        get => length;
        set => length = value > 0 && float.IsFinite(value) ? value : 0f;
    }
    /// <summary>Free data of the host (its loaded sound); the model never reads it.</summary>
    public object? HostData { get; set; }

    internal SoundClip(string name, float length, int id)
    {
        Name = name;
        Id = id;
        Length = length;
    }

    public override string ToString() => $"sound '{Name}' ({length}s)";
}

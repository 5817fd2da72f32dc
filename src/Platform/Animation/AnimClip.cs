using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A named clip for a <see cref="ClipPlayer"/>: a length in seconds, a wrap mode, optional keyed tracks of local
/// position, rotation, scale and active flag (on the player's object or named descendants) and optional events
/// at times in seconds. Built once and shared by every player that holds it.
/// </summary>
/// <example>
/// new AnimClip("animmap", 1.5f)
///     .Active("DoorLock", (0f, true), (1.2f, false))
///     .Scale("Door", (0f, Vector3.Zero), (1.5f, Vector3.One))
/// </example>
public sealed class AnimClip
{
    readonly List<ClipTrack> tracks = new();
    readonly List<AnimEvent> events = new();
    internal ClipTrack[] trackArray = Array.Empty<ClipTrack>();
    internal AnimEvent[] eventArray = Array.Empty<AnimEvent>();

    public string Name { get; }
    public float Length { get; }
    public ClipWrap Wrap { get; }

    public AnimClip(string name, float length, ClipWrap wrap = ClipWrap.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length above 0");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public IReadOnlyList<ClipTrack> Tracks => tracks;
    public IReadOnlyList<AnimEvent> Events => events;

    /// <summary>Keys of local position; <paramref name="path"/> "" is the player's own object.</summary>
    public AnimClip Move(string path, params (float time, Vector3 position)[] keys) => Add(ClipTrack.Vectors(path, ClipTrackKind.LocalPosition, keys));
    /// <summary>Keys of local rotation as Euler angles in degrees.</summary>
    public AnimClip Turn(string path, params (float time, Vector3 eulerDegrees)[] keys) => Add(ClipTrack.Rotations(path, keys));
    public AnimClip Scale(string path, params (float time, Vector3 scale)[] keys) => Add(ClipTrack.Vectors(path, ClipTrackKind.LocalScale, keys));
    public AnimClip Active(string path, params (float time, bool active)[] keys) => Add(ClipTrack.Flags(path, keys));

    /// <summary>Calls <paramref name="method"/> on the behaviours of the player's object at <paramref name="seconds"/> into the clip.</summary>
    public AnimClip Event(float seconds, string method, object? argument = null)
    {
        if (seconds < 0 || seconds > Length) throw new ArgumentOutOfRangeException(nameof(seconds), $"clip '{Name}': event '{method}' lies outside the clip");
        events.Add(new AnimEvent(seconds, method, argument));
        var arr = events.ToArray();
        Array.Sort(arr, static (a, b) => a.Time.CompareTo(b.Time));
        eventArray = arr;
        return this;
    }

    AnimClip Add(ClipTrack track)
    {
        tracks.Add(track);
        trackArray = tracks.ToArray();
        return this;
    }

    public override string ToString() => $"clip '{Name}' ({Length}s)";
}

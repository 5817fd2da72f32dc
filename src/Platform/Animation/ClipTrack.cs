using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>What a clip track drives on its target object.</summary>
public enum ClipTrackKind
{
    LocalPosition = 0,
    LocalRotation = 1,
    LocalScale = 2,
    Active = 3,
}

/// <summary>
/// Keys of one property of one object of an animated tree: the clip player's own object ("" path) or a
/// descendant found by name or "a/b" path. Vectors and rotations are interpolated between keys; the active
/// flag takes the value of the last key passed.
/// </summary>
public sealed class ClipTrack
{
    public string Path { get; }
    public ClipTrackKind Kind { get; }
    internal readonly float[] times;
    internal readonly Vector3[] vectors;
    internal readonly Quaternion[] rotations;
    internal readonly bool[] flags;

    ClipTrack(string path, ClipTrackKind kind, float[] times, Vector3[]? vectors, Quaternion[]? rotations, bool[]? flags)
    {
        Path = path;
        Kind = kind;
        this.times = times;
        this.vectors = vectors ?? Array.Empty<Vector3>();
        this.rotations = rotations ?? Array.Empty<Quaternion>();
        this.flags = flags ?? Array.Empty<bool>();
    }

    public int KeyCount => times.Length;

    internal static ClipTrack Vectors(string path, ClipTrackKind kind, (float time, Vector3 value)[] keys)
    {
        var sorted = Sorted(keys);
        var t = new float[sorted.Length]; var v = new Vector3[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { t[i] = sorted[i].time; v[i] = sorted[i].value; }
        return new ClipTrack(path, kind, t, v, null, null);
    }

    internal static ClipTrack Rotations(string path, (float time, Vector3 eulerDegrees)[] keys)
    {
        var sorted = Sorted(keys);
        var t = new float[sorted.Length]; var r = new Quaternion[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { t[i] = sorted[i].time; r[i] = MathX.FromEuler(sorted[i].value); }
        return new ClipTrack(path, ClipTrackKind.LocalRotation, t, null, r, null);
    }

    internal static ClipTrack Flags(string path, (float time, bool active)[] keys)
    {
        var sorted = Sorted(keys);
        var t = new float[sorted.Length]; var f = new bool[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { t[i] = sorted[i].time; f[i] = sorted[i].value; }
        return new ClipTrack(path, ClipTrackKind.Active, t, null, null, f);
    }

    static (float time, T value)[] Sorted<T>((float time, T value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key");
        var copy = ((float, T)[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Item1.CompareTo(b.Item1));
        return copy;
    }

    /// <summary>The key segment for <paramref name="time"/>: the last key at or before it and the blend towards the next.</summary>
    void Locate(float time, out int index, out float blend)
    {
        var ts = times;
        if (time <= ts[0]) { index = 0; blend = 0; return; }
        int last = ts.Length - 1;
        if (time >= ts[last]) { index = last; blend = 0; return; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (ts[mid] <= time) lo = mid; else hi = mid;
        }
        index = lo;
        float span = ts[lo + 1] - ts[lo];
        blend = span > 0 ? (time - ts[lo]) / span : 0;
    }

    /// <summary>Sets the tracked property of <paramref name="target"/> to its value at <paramref name="time"/>.</summary>
    internal void Apply(SceneObject target, float time)
    {
        Locate(time, out int i, out float b);
        switch (Kind)
        {
            case ClipTrackKind.LocalPosition:
                target.LocalPosition = b > 0 ? Vector3.Lerp(vectors[i], vectors[i + 1], b) : vectors[i];
                break;
            case ClipTrackKind.LocalScale:
                target.LocalScale = b > 0 ? Vector3.Lerp(vectors[i], vectors[i + 1], b) : vectors[i];
                break;
            case ClipTrackKind.LocalRotation:
                target.LocalRotation = b > 0 ? Quaternion.Slerp(rotations[i], rotations[i + 1], b) : rotations[i];
                break;
            case ClipTrackKind.Active:
                bool active = time < times[0] ? flags[0] : flags[i];
                if (target.ActiveSelf != active) target.SetActive(active);
                break;
        }
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A strip of connected points drawn with a width and a colour: aim lines, beams, the arc launcher's preview.
/// Points are in world space, or in the object's own space when <see cref="WorldSpace"/> is off (the host
/// reads <see cref="GetWorldPoint"/> either way). Drawn while the component is live (enabled on an active object).
/// </summary>
public sealed class LineStrip : Component
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    /// <summary>Width of the line in world units.</summary>
    public float Width { get; set; } = 0.1f;
    public Rgba Colour { get; set; } = Rgba.White;
    public bool WorldSpace { get; set; } = true;
    /// <summary>Changes whenever points or count change, so the host can keep a built mesh.</summary>
    public int Version { get; private set; }

    /// <summary>Number of points; growing keeps the old points and adds points at the origin.</summary>
    public int PointCount
    {
        get => count;
        set
        {
            int n = Math.Max(0, value);
            if (n > points.Length) Array.Resize(ref points, Math.Max(n, points.Length * 2));
            for (int i = count; i < n; i++) points[i] = Vector3.Zero;
            count = n;
            Version++;
        }
    }

    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    public Vector3 GetPoint(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"line '{owner?.Name}' has {count} points");
        points[index] = point;
        Version++;
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> newPoints)
    {
        if (newPoints.Length > points.Length) points = new Vector3[newPoints.Length];
        newPoints.CopyTo(points);
        count = newPoints.Length;
        Version++;
    }

    /// <summary>A point in world space, whatever <see cref="WorldSpace"/> says.</summary>
    public Vector3 GetWorldPoint(int index)
    {
        var p = GetPoint(index);
        return WorldSpace || owner == null ? p : owner.TransformPoint(p);
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Which solids are ground: a box, cylinder or plane lying flat (upright, less than a tenth as high as it is wide)
/// over at least <see cref="MinArea"/> square metres, such as a level's ground and its arena floor. A renderer draws
/// ground after the other opaque solids, so the pixels that whatever stands or lies on it covers are never shaded.
/// </summary>
public static class GroundShape
{
    /// <summary>The least area (square metres, after scaling) of a flat solid taken for ground.</summary>
    public const float MinArea = 25f;

    /// <param name="size">The solid's size (see <see cref="Shape.Size"/>).</param>
    /// <param name="placed">The matrix that places it in the world, its size left out.</param>
    public static bool Is(ShapeKind kind, Vector3 size, in Matrix4x4 placed)
    {
        if (kind is not (ShapeKind.Box or ShapeKind.Cylinder or ShapeKind.Plane)) return false;
        var ax = new Vector3(placed.M11, placed.M12, placed.M13);
        var ay = new Vector3(placed.M21, placed.M22, placed.M23);
        var az = new Vector3(placed.M31, placed.M32, placed.M33);
        float ly = ay.Length();
        // its own up must be the world's (a tilted slab is a ramp or a wall, not ground)
        if (ly < 1e-6f || placed.M22 < 0.99f * ly) return false;
        float x = MathF.Abs(size.X) * ax.Length(), y = MathF.Abs(size.Y) * ly, z = MathF.Abs(size.Z) * az.Length();
        return y * 10f < MathF.Min(x, z) && x * z >= MinArea;
    }
}

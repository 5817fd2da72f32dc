using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A collider's shape in world space: a capsule (a ball when both ends meet) or a turned box.
/// Kept by value in each collider and rewritten from its transform.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    /// <summary>Capsule ends (equal for a ball), or the box centre in <see cref="P0"/>.</summary>
    public Vector3 P0, P1;
    public float Radius;
    /// <summary>Box axes (unit length) and half edge lengths along them.</summary>
    public Vector3 AxisX, AxisY, AxisZ, Half;
    public Quaternion Rotation;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float r) => new() { P0 = a, P1 = b, Radius = r };

    public static WorldShape Box(Vector3 centre, Quaternion rot, Vector3 half) => new()
    {
        IsBox = true, P0 = centre, P1 = centre, Half = half, Rotation = rot,
        AxisX = Vector3.Transform(Vector3.UnitX, rot),
        AxisY = Vector3.Transform(Vector3.UnitY, rot),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rot),
    };

    public readonly Vector3 Centre => IsBox ? P0 : (P0 + P1) * 0.5f;

    public readonly Aabb Bounds()
    {
        if (!IsBox)
        {
            var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }
        var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        return new Aabb(P0 - e, P0 + e);
    }

    public readonly float Thinness() => IsBox ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public void Translate(Vector3 d) { P0 += d; P1 += d; }

    /// <summary>A world point in the box's own frame (box only).</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - P0;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 l) => P0 + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}

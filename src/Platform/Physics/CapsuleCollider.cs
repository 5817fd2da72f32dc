using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>The axis a capsule's length runs along, in its object's space.</summary>
public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule: a cylinder with half-ball ends, <see cref="Height"/> long from end to end along
/// <see cref="Axis"/>. Scale along the axis stretches the height; the larger of the other two axes scales the radius.
/// </summary>
public class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;

    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }
    /// <summary>Length from end to end, ends included; never less than twice the radius in effect.</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }
    public CapsuleAxis Axis { get => axis; set { axis = value; ShapeChanged(); } }
    CapsuleAxis axis = CapsuleAxis.Y;

    internal override void RefreshShape()
    {
        var s = AbsScale;
        float along, across;
        Vector3 local;
        switch (Axis)
        {
            case CapsuleAxis.X: along = s.X; across = MathF.Max(s.Y, s.Z); local = Vector3.UnitX; break;
            case CapsuleAxis.Z: along = s.Z; across = MathF.Max(s.X, s.Y); local = Vector3.UnitZ; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); local = Vector3.UnitY; break;
        }
        float r = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var c = Owner.TransformPoint(Center);
        var dir = Vector3.Transform(local, Owner.Rotation);
        shape = WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}

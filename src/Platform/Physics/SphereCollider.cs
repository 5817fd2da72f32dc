using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>A ball around <see cref="Collider.Center"/>; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var s = AbsScale;
        float r = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var c = Owner.TransformPoint(Center);
        shape = WorldShape.Capsule(c, c, r);
    }
}

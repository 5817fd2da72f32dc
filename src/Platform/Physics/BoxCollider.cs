using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's space.</summary>
    public Vector3 Size { get => size; set { size = Vector3.Max(value, Vector3.Zero); ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var s = AbsScale;
        var rot = Owner.Rotation;
        shape = WorldShape.Box(Owner.TransformPoint(Center), rot, size * s * 0.5f);
    }
}

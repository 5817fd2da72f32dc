using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>The solid forms the renderer can draw.</summary>
public enum ShapeKind { Box = 0, Sphere = 1, Capsule = 2, Cylinder = 3, Cone = 4, Plane = 5 }

/// <summary>
/// A visible solid on a scene object. <see cref="Size"/> is in the object's local units before its scale:
/// box: full extents; sphere: diameter in x (y and z stretch it); capsule, cylinder, cone: diameter in x and z,
/// height in y; plane: extents in x and z (one-sided, facing up).
/// Extra <see cref="Parts"/> are drawn with the same transform, so a prop can be built of several solids.
/// </summary>
public sealed class Shape : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    public Rgba Colour { get; set; } = new(200, 200, 200);
    /// <summary>Local offset of the solid from the object's origin (before the object's rotation and scale).</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Local rotation of the solid, Euler degrees (z, then x, then y).</summary>
    public Vector3 RotationOffset { get; set; }
    public bool CastsShadow { get; set; } = true;
    /// <summary>Drawn without lighting at full colour (bullets, glowing pick-ups, the last point).</summary>
    public bool Unlit { get; set; }
    /// <summary>0 = matte, 1 = shiny: the strength of the sun's highlight.</summary>
    public float Gloss { get; set; } = 0.2f;
    /// <summary>Further solids drawn with this object's transform.</summary>
    public List<ShapePart> Parts { get; set; } = new();

    /// <summary>Adds a part and returns this shape, for builders.</summary>
    public Shape With(ShapeKind kind, Vector3 size, Rgba colour, Vector3 offset = default, Vector3 rotation = default)
    {
        Parts.Add(new ShapePart(kind, size, colour, offset, rotation));
        return this;
    }
}

/// <summary>One extra solid of a <see cref="Shape"/>, placed in the object's local space.</summary>
public readonly record struct ShapePart(ShapeKind Kind, Vector3 Size, Rgba Colour, Vector3 Offset = default, Vector3 Rotation = default);

using System.Numerics;

namespace Cagebreak.Platform.Tests;

/// <summary>
/// Which solids the renderer takes for ground and draws after the others: wide flat boxes, cylinders and planes
/// lying level, after their placing scale and turn; never a tile, a wall, a ramp or a round solid.
/// </summary>
public class GroundShapeTests
{
    public static readonly TheoryData<string, ShapeKind, Vector3, float, float, float, bool> Cases = new()
    {
        // what, kind, size, scale, tilt about x (degrees), turn about y (degrees), ground?
        { "a level's ground", ShapeKind.Box, new Vector3(338, 0.5f, 354), 1, 0, 0, true },
        { "an arena floor", ShapeKind.Box, new Vector3(16, 0.06f, 30), 1, 0, 0, true },
        { "a round floor", ShapeKind.Cylinder, new Vector3(12, 0.2f, 12), 1, 0, 0, true },
        { "a plane", ShapeKind.Plane, new Vector3(10, 0, 10), 1, 0, 0, true },
        { "a floor turned about the upright", ShapeKind.Box, new Vector3(16, 0.06f, 30), 1, 0, 37, true },
        { "a small slab scaled up to a floor", ShapeKind.Box, new Vector3(2, 0.02f, 2), 4, 0, 0, true },
        { "a floor tile", ShapeKind.Box, new Vector3(2, 0.02f, 2), 1, 0, 0, false },
        { "just under the least area", ShapeKind.Box, new Vector3(4.99f, 0.1f, 5), 1, 0, 0, false },
        { "a thick block", ShapeKind.Box, new Vector3(6, 1, 6), 1, 0, 0, false },
        { "a wall", ShapeKind.Box, new Vector3(30, 2.4f, 2), 1, 0, 0, false },
        { "a floor stood on its edge", ShapeKind.Box, new Vector3(16, 0.06f, 30), 1, 90, 0, false },
        { "a ramp", ShapeKind.Box, new Vector3(16, 0.06f, 30), 1, 20, 0, false },
        { "a floor upside down", ShapeKind.Box, new Vector3(16, 0.06f, 30), 1, 180, 0, false },
        { "a flattened sphere", ShapeKind.Sphere, new Vector3(20, 0.5f, 20), 1, 0, 0, false },
        { "a capsule", ShapeKind.Capsule, new Vector3(20, 0.5f, 20), 1, 0, 0, false },
        { "a cone", ShapeKind.Cone, new Vector3(20, 0.5f, 20), 1, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_wide_flat_level_solids_are_ground(string what, ShapeKind kind, Vector3 size, float scale, float tilt, float turn, bool expected)
    {
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f)
            * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(3, -0.25f, 8);
        Assert.True(GroundShape.Is(kind, size, placed) == expected, what);
    }

    [Fact]
    public void A_floor_squashed_flat_by_its_objects_scale_is_ground_and_one_stretched_upright_is_not()
    {
        // a 6 m cube squashed to 6 cm is a floor; a 6 m square slab stretched up to 6 m is a block
        Assert.True(GroundShape.Is(ShapeKind.Box, new Vector3(6, 6, 6), Matrix4x4.CreateScale(1, 0.01f, 1)));
        Assert.False(GroundShape.Is(ShapeKind.Box, new Vector3(6, 0.06f, 6), Matrix4x4.CreateScale(1, 100f, 1)));
        // a degenerate placing is never ground
        Assert.False(GroundShape.Is(ShapeKind.Box, new Vector3(16, 0.06f, 30), Matrix4x4.CreateScale(1, 0, 1)));
    }
}

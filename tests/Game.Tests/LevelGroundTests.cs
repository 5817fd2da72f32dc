using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// The level's ground and arena floor are what the renderer draws after every other opaque solid; what lies on
/// them (tiles, worn patches, the chapters' own floors' details) and what stands on them is drawn before them.
/// </summary>
public class LevelGroundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_levels_ground_and_floor_are_drawn_last_and_nothing_that_lies_or_stands_on_them_is(int chapter)
    {
        using var k = new LevelKit(chapter);
        var grounds = new List<string>();
        int others = 0;
        var shapes = k.W.Live<Shape>();
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = (Shape)shapes[i];
            var m = s.Owner.WorldMatrix;
            // placed as the renderer places them: the solid's own turn and offset, then its object's
            var placed = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(s.RotationOffset)) * Matrix4x4.CreateTranslation(s.Offset) * m;
            if (GroundShape.Is(s.Kind, s.Size, placed))
            {
                grounds.Add(s.Owner.Name);
                // the ground is the floor of the scene: its top at the arena's floor level or under it
                Assert.True(placed.Translation.Y + s.Size.Y * 0.5f <= 0.1f, s.Owner.Name + " stands above the floor");
                Assert.False(s.CastsShadow, s.Owner.Name + " casts a shadow");
            }
            else others++;
            foreach (var part in s.Parts)
            {
                var pm = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Offset) * m;
                Assert.False(GroundShape.Is(part.Kind, part.Size, pm), $"a part of {s.Owner.Name} ({part.Size}) is taken for ground");
            }
        }
        Assert.Contains("Ground", grounds);
        Assert.Contains("Floor", grounds);
        Assert.True(others > 20, $"only {others} other solids in the level");
    }
}

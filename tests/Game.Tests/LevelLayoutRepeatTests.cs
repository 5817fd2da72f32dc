using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>A level's blocks and decorations stand and turn the same way in every run, whatever process builds them.</summary>
public class LevelLayoutRepeatTests
{
    /// <summary>What every object of a level root is, where it stands and how it turns, as one digest.</summary>
    static string Digest(SceneObject level)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < level.ChildCount; i++)
        {
            var o = level.GetChild(i);
            var r = o.LocalRotation;
            sb.Append(o.Name).Append(' ')
              .Append(string.Format(CultureInfo.InvariantCulture, "{0:F2} {1:F2} {2:F2} | {3:F3} {4:F3} {5:F3} {6:F3}",
                  o.LocalPosition.X, o.LocalPosition.Y, o.LocalPosition.Z, r.X, r.Y, r.Z, r.W))
              .Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..16];
    }

    // taken once from a build of these levels; a change of map, of template names or of the seeding shows here
    [Theory]
    [InlineData(1, 0, "BEFD5C23C61BCC4E")]
    [InlineData(2, 0, "D78FD78C9D01486A")]
    [InlineData(5, 9, "4FBD97D76D9E1EF4")]
    public void A_level_is_laid_out_as_stored(int chapter, int level, string digest)
    {
        using var k = new LevelKit(chapter);
        Assert.Equal(digest, Digest(k.Level(level)));
    }

    [Theory]
    [InlineData("", 18652613)]
    [InlineData("a", 1678518572)]
    public void The_stable_hash_does_not_change_between_runs(string text, int expected)
        => Assert.Equal(expected, StableHash.Of(text));
}

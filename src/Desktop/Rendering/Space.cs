using System.Numerics;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); raylib's is right-handed. Flipping z maps one
/// onto the other, so that a camera looking along the game's +z sees +x on the right of the screen.
/// </summary>
internal static class Space
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A game world matrix (row vectors) as raylib wants it: z flipped on both sides, then transposed.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m)
    {
        // S * m * S with S = diag(1, 1, -1, 1) negates the entries with exactly one index equal to 3
        return new Matrix4x4(
            m.M11, m.M21, -m.M31, m.M41,
            m.M12, m.M22, -m.M32, m.M42,
            -m.M13, -m.M23, m.M33, -m.M43,
            m.M14, m.M24, -m.M34, m.M44);
    }
}

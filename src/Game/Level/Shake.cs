using System.Numerics;

namespace Cagebreak.Game;

/// <summary>Random offsets for the hit shakes.</summary>
internal static class Shake
{
    /// <summary>A uniformly random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}

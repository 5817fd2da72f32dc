using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Turning upright bodies: they face a point by turning about the vertical axis only.</summary>
internal static class Facing
{
    public static void TurnFlat(SceneObject body, Vector3 target)
    {
        var p = body.Position;
        var dir = new Vector3(target.X - p.X, 0, target.Z - p.Z);
        if (dir.LengthSquared() < 1e-8f) return;
        body.Rotation = MathX.LookRotation(dir, Vector3.UnitY);
    }
}

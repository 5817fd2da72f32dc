using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Keeps its own x and y and takes the target's depth, held between 0 and 10.</summary>
public sealed class Follow1 : Behaviour
{
    public const float MinZ = 0f, MaxZ = 10f;

    public SceneObject? target;

    public override void FrameStep()
    {
        if (target == null || target.IsDestroyed) return;
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X, p.Y, Math.Clamp(target.Position.Z, MinZ, MaxZ));
    }
}

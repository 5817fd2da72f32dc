using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Keeps its own x and follows the target's height and depth with critically damped smoothing.</summary>
public sealed class PlayerCamera : Behaviour
{
    public SceneObject? target;
    /// <summary>Seconds the smoothing takes, roughly.</summary>
    public float smoothTime = 0.3f;
    public Vector3 velocity;

    public override void FrameStep()
    {
        if (target == null || target.IsDestroyed) return;
        var p = Owner.Position;
        var goal = new Vector3(p.X, target.Position.Y, target.Position.Z);
        Owner.Position = Smoothing.SmoothDamp(p, goal, ref velocity, smoothTime, Time.DeltaTime);
    }
}

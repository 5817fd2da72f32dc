using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero camera's rig: keeps its offset from the hero, following smoothly in depth and a little sideways,
/// and looks at a point ahead of the hero so the enemies up the arena stay in view.
/// </summary>
public sealed class TopDownFollow : Behaviour
{
    public SceneObject? target;
    public Vector3 offset = new(0, 24f, -12f);
    /// <summary>How far ahead of the hero (world +z) the camera looks.</summary>
    public float lookAhead = 10.5f;
    /// <summary>Share of the hero's sideways position the camera follows (0 keeps the arena centred).</summary>
    public float sideways = 0.35f;
    /// <summary>Per second: how quickly the camera closes on its goal.</summary>
    public float sharpness = 6f;
    public float minZ = -4f, maxZ = 22f;

    public override void Start() => Snap();

    public void Snap()
    {
        if (target == null) return;
        Owner.Position = Goal();
        Aim();
    }

    public override void LateFrameStep()
    {
        if (target == null) return;
        float dt = Time.UnscaledDeltaTime;
        float k = 1f - MathF.Exp(-sharpness * dt);
        Owner.Position = Vector3.Lerp(Owner.Position, Goal(), k);
        Aim();
    }

    Vector3 Goal()
    {
        var p = target!.Position;
        float z = Math.Clamp(p.Z, minZ, maxZ);
        return new Vector3(p.X * sideways, 0, z) + offset;
    }

    void Aim()
    {
        var p = Owner.Position - offset;
        Owner.LookAt(new Vector3(p.X, 0, p.Z + lookAhead));
    }
}

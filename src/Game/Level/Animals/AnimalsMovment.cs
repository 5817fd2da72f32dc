using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A freed animal: from 1.8 seconds after it became active it runs out of the broken cage towards the look
/// point "AnimalsLookPoint", facing it every physics step. Each physics step asks for one move 1.8 seconds
/// later, so it moves once per physics step of 1.8 seconds before.
/// </summary>
public sealed class AnimalsMovment : Behaviour
{
    /// <summary>Seconds between becoming active and the first move.</summary>
    public const float RunDelay = 1.8f;
    /// <summary>Units per second of frame time, per move.</summary>
    public const float RunSpeed = 6f;

    /// <summary>The scene object named "AnimalsLookPoint".</summary>
    public SceneObject? Point;
    /// <summary>The animal model's animation, on its object or its children.</summary>
    public ClipPlayer? anim;

    /// <summary>Where the animal stands in the cage; it starts from here each time it is shown.</summary>
    public Vector3 home;

    public override void OnCreated() => home = Owner.LocalPosition;

    public override void OnEnabled() => Owner.LocalPosition = home;

    public override void Start()
    {
        Point = World.Find("AnimalsLookPoint");
        anim = Owner.GetInChildren<ClipPlayer>();
    }

    public override void PhysicsStep()
    {
        if (Point != null && !Point.IsDestroyed) Facing.TurnFlat(Owner, Point.Position);
        CallLater(nameof(Movethis), RunDelay);
    }

    public void Movethis()
    {
        if (!Owner.ActiveInHierarchy) return;
        Owner.Position += Owner.Forward * (Time.DeltaTime * RunSpeed);
        anim?.Play("run");
    }

    /// <summary>A hidden animal drops its pending moves: shown again, it starts in the cage and waits 1.8 seconds.</summary>
    public override void OnDisabled() => CancelCall(nameof(Movethis));
}

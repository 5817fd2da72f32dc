using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A chaser: turns to the hero and walks straight at it at a fixed speed, through everything (no physics).
/// With the defaults it ends up on the hero. A chaser that merged into the hero could no longer be shot, so the
/// level's chasers stop at <see cref="stopDistance"/> (touching) and, after each contact with the hero, leap
/// back <see cref="recoilDistance"/> to charge again.
/// </summary>
public sealed class enemyFollowPlayer : Behaviour
{
    public SceneObject? Player;
    /// <summary>Units per second of game time.</summary>
    public float movementSpeed = 4f;
    /// <summary>How close (flat distance between the two origins) the chaser comes; 0 walks onto the hero.</summary>
    public float stopDistance;
    /// <summary>How far the chaser leaps back after touching the hero; 0 stays on it.</summary>
    public float recoilDistance;

    /// <summary>A chaser copied from a template has no hero set: it takes the object tagged "Player".</summary>
    public override void OnCreated() => Player ??= World.FindWithTag("Player");

    public override void FrameStep()
    {
        if (Player == null || Player.IsDestroyed) return;
        var target = Player.Position;
        Facing.TurnFlat(Owner, target);
        float step = movementSpeed * Time.DeltaTime;
        if (stopDistance > 0)
        {
            var flat = MathX.Flat(target - Owner.Position);
            step = MathF.Min(step, MathF.Max(0f, flat.Length() - stopDistance));
        }
        Owner.Position += Owner.Forward * step;
    }

    public override void OnCollision(Collision collision)
    {
        if (recoilDistance > 0 && collision.Other.CompareTag("Player"))
            Owner.Position -= Owner.Forward * recoilDistance;
    }
}

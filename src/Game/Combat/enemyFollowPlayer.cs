using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A chaser: walks straight at the hero at a fixed speed, through everything (no physics, no stopping).</summary>
public sealed class enemyFollowPlayer : Behaviour
{
    public SceneObject? Player;
    /// <summary>Units per second of game time.</summary>
    public float movementSpeed = 4f;

    public override void FrameStep()
    {
        if (Player == null || Player.IsDestroyed) return;
        Owner.LookAt(Player.Position);
        Owner.Position += Owner.Forward * (movementSpeed * Time.DeltaTime);
    }
}

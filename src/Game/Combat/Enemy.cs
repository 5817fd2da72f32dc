using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Marks a target for every nearest-enemy search and keeps the enemy facing the hero. While any enemy is
/// active, it sets the time scale back to 1 on each of its frame steps.
/// </summary>
public sealed class Enemy : Behaviour
{
    public SceneObject? Player;

    EnemyHealth? health;

    public override void OnCreated()
    {
        Player = World.FindWithTag("Player");
        health = Get<EnemyHealth>();
    }

    /// <summary>Still a target: live, and its death has not run (it is removed a moment after).</summary>
    public bool IsTarget => IsLive && (health == null || !health.IsEnemyDead);

    public override void FrameStep()
    {
        // enemies undo a stray slow or frozen clock, but never the player's own pause
        if (!GameController.IsPausedByPlayer) Time.TimeScale = 1;
        if (Player != null && !Player.IsDestroyed) Facing.TurnFlat(Owner, Player.Position);
    }
}

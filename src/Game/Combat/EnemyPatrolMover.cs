using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A patrolling enemy's path mover: it walks (or flies) its waypoints, and the events of single waypoints make
/// it stop, face the hero and attack for a while, then go on. The attack animation's events come here too and
/// start the enemy's shots (its arc launcher or its straight shooter), always gated by the hero's own attack.
/// </summary>
public class EnemyPatrolMover : WaypointPathMover, IPatrolLook
{
    /// <summary>The hero (the object tagged "Player"), found when created.</summary>
    public SceneObject? Player;
    /// <summary>While true the enemy turns to face the hero every frame step.</summary>
    public bool Isenemylook { get; set; }
    /// <summary>The first arc launcher among the enemy's children, if any.</summary>
    public CannonController? cannon;
    /// <summary>The first cannon trigger among the enemy's children, if any.</summary>
    public playertrigger? canonfiretrigger;
    /// <summary>The first straight shooter among the enemy's children, if any.</summary>
    public ThreeSidedAutoFireEnemy? fireenemy;
    /// <summary>The first animator among the enemy's children; it hears "Attack" and "Fly".</summary>
    public StateAnimator? animator;

    /// <summary>Game time at which the earliest pending timed resume is due; infinity when none is.</summary>
    public double ResumeDue { get; private set; } = double.PositiveInfinity;

    public override void OnCreated()
    {
        var parent = Owner.Parent;
        // waypoints given as children stay where the level put them when the enemy leaves its parent
        for (int i = 0; i < WaypointObjects.Count; i++)
        {
            var wp = WaypointObjects[i];
            if (wp != null && wp != Owner && wp.IsChildOf(Owner)) wp.SetParent(parent, true);
        }
        Owner.Unparent();
        Player = World.FindWithTag("Player");
        cannon = Owner.GetInChildren<CannonController>();
        canonfiretrigger = Owner.GetInChildren<playertrigger>();
        fireenemy = Owner.GetInChildren<ThreeSidedAutoFireEnemy>();
        animator = Owner.GetInChildren<StateAnimator>();
        Isenemylook = false;
        base.OnCreated();
    }

    public override void FrameStep()
    {
        base.FrameStep();
        if (Isenemylook && Player != null && !Player.IsDestroyed) Facing.TurnFlat(Owner, Player.Position);
    }

    // ---------------- waypoint events ----------------

    /// <summary>Stops, attacks and faces the hero; goes on after <paramref name="seconds"/> when above 0.</summary>
    public void Pause(float seconds) => Hold(seconds, attack: true, look: true);

    /// <summary>As <see cref="Pause"/>, without the attack.</summary>
    public void Pausewithoutshot(float seconds) => Hold(seconds, attack: false, look: true);

    /// <summary>As <see cref="Pause"/>, keeping the enemy's heading.</summary>
    public void Pause2(float seconds) => Hold(seconds, attack: true, look: false);

    void Hold(float seconds, bool attack, bool look)
    {
        Paused = true;
        Stop();
        if (attack) animator?.SetTrigger("Attack");
        if (look) Isenemylook = true;
        if (seconds > 0)
        {
            // an earlier pause keeps its own resume: overlapping pauses end at the earlier deadline
            double due = Time.GameTime + seconds;
            if (due < ResumeDue) ResumeDue = due;
            // a delayed call per pause, as a routine would end it, without a routine's iterator to make
            CallLater(nameof(ResumeNow), seconds);
        }
    }

    /// <summary>The end of a pause: on along the path, flying, no longer facing the hero.</summary>
    void ResumeNow()
    {
        Resume();
        animator?.SetTrigger("Fly");
        Isenemylook = false;
        ResumeDue = double.PositiveInfinity;
    }

    // ---------------- attack animation events ----------------

    /// <summary>The cannon fires while the hero attacks and stands where the cannon's trigger allows.</summary>
    public void EnemyFireEvent()
    {
        if (AutoFire.isAttack && canonfiretrigger != null && canonfiretrigger.IsattckParabol) cannon?.Fire();
    }

    /// <summary>The cannon fires while the hero attacks, wherever it stands.</summary>
    public void EnemyFireEvent2()
    {
        if (AutoFire.isAttack) cannon?.Fire();
    }

    /// <summary>The straight shooter fires while the hero attacks and is in its reach.</summary>
    public void AttackEvent()
    {
        if (AutoFire.isAttack && fireenemy != null && fireenemy.isattackenemy3sided) fireenemy.fire();
    }
}

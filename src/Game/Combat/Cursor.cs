using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// An aim cursor that glides towards its target and gives an arc launcher its target point. Under the
/// object "PlayerProjectile" (the hero's launcher) it chases the nearest enemy; under "Projectile" (a cannon
/// enemy's launcher) it chases the hero. It stands still once no object tagged "Enemy" is left.
/// </summary>
public sealed class Cursor : Behaviour
{
    /// <summary>The cursor created last.</summary>
    public static Cursor? instance;

    public SceneObject? target;
    /// <summary>The first active object tagged "Enemy" this frame step, or none.</summary>
    public SceneObject? targitcheck;
    /// <summary>Units per second.</summary>
    public float speed = 12f;
    public Enemy? closestEnemy;
    public Enemy[] allEnemies = Array.Empty<Enemy>();
    /// <summary>How many entries of <see cref="allEnemies"/> the last rebuild filled.</summary>
    public int enemyCount;
    /// <summary>1: rebuild the enemy list at the next search; 2: reuse it.</summary>
    public int findclosest_Cursor;

    readonly List<Enemy> gather = new(64); // sized for a crowded level, so the search never grows it in play

    public override void OnCreated()
    {
        instance = this;
        findclosest_Cursor = 1;
    }

    /// <summary>
    /// An enemy died: every live cursor rebuilds its list at its next search. (Telling only the cursor made last
    /// would leave the hero's cursor aiming at a list of the dead once a cannon enemy's cursor came after it.)
    /// </summary>
    public static void RebuildLists(World world)
    {
        if (instance != null) instance.findclosest_Cursor = 1;
        var live = world.Live<Cursor>();
        for (int i = 0; i < live.Count; i++) ((Cursor)live[i]).findclosest_Cursor = 1;
    }

    public override void FrameStep()
    {
        if (World.Options.DeveloperKeys && Input.GetKeyDown(Key.L)) findclosest_Cursor = 1;
        FindClosestEnemy();
        targitcheck = World.FindWithTag("Enemy");
        string parent = Owner.Parent?.Name ?? "";
        if (parent == "PlayerProjectile")
        {
            if (targitcheck != null && closestEnemy != null) target = closestEnemy.Owner;
        }
        else if (parent == "Projectile") target = World.FindWithTag("Player");
        if (targitcheck != null && target != null && !target.IsDestroyed)
            Owner.Position = MathX.MoveTowards(Owner.Position, target.Position, speed * Time.DeltaTime);
    }

    /// <summary>The nearest enemy of the cached list; of equal distances the earlier entry wins.</summary>
    public void FindClosestEnemy()
    {
        closestEnemy = null;
        if (findclosest_Cursor == 1)
        {
            enemyCount = EnemySearch.Rebuild(World, gather, ref allEnemies);
            findclosest_Cursor = 2;
        }
        closestEnemy = EnemySearch.NearestOrLookAgain(World, gather, ref allEnemies, ref enemyCount, Owner.Position);
    }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}

using System.Numerics;
using Cagebreak.Game;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Bench.Arena;

/// <summary>
/// The stress arena made of the game itself: the "GamePlay" scene of chapter 2 with its hero, weapon, camera and
/// HUD, played by the autoplay bot, its level's own enemies taken away and N of the game's enemies put in their
/// place, half chasers ("Chaser2") and half three-barrelled shooters ("Shooter32") with their bullets. A floor and
/// walls around the hero grow with N, so the enemies stand as close together at every N. Enemies that fall are
/// replaced at once, and the hero's health is refilled every frame, so the fight never ends.
/// <para>
/// So that every enemy works at every N, three things differ from a level: every shooter fires on its own pace
/// wherever the hero is (a level's shooters fire only within the weapon's reach of the hero, so the same ~90
/// would fire at any N), through its own <see cref="ThreeSidedAutoFireEnemy.fire"/> from a frame hook inside
/// the timed step; shooters keep the heading they were placed with (a random one) instead of turning to the
/// hero, like the engine arena's rings (aimed at the hero, a bullet lives as long as its flight to the hero,
/// which grows with the arena, so bullets would grow as N^1.5 and the hero's neighbourhood would fill with
/// them); and the hero holds the three-sided power and fires <see cref="HeroShotsPerSecond"/> times a
/// second through <see cref="AutoFire.fire"/> whenever an enemy is in reach (in a level it fires on its attack
/// animation, which the swarm around it keeps breaking off), so it kills steadily and the deaths, their effects
/// and the replacements are part of the work.
/// </para>
/// </summary>
public sealed class GameArena
{
    public const string ChaserKind = "Chaser2", ShooterKind = "Shooter32";
    /// <summary>The hero's fire rate in the arena (a level's is 0.5): a real fight with kills every second.</summary>
    public const float HeroShotsPerSecond = 4f;
    /// <summary>The three-sided power ("gameplayitemprefs" 3).</summary>
    public const int HeroPower = 3;
    public int Count { get; }
    public int Replaced { get; private set; }
    readonly World world;
    readonly Random rng;
    readonly SceneObject chaser, shooter;
    readonly Vector3 centre;
    readonly float half;
    int next;

    public static bool Available(World world) =>
        GameWorlds.Has(world, "GamePlay") && GamePlayTemplates.Known(ChaserKind) && GamePlayTemplates.Known(ShooterKind);

    public GameArena(World world, int count, int seed)
    {
        this.world = world;
        Count = count;
        rng = new Random(seed);
        world.Settings.SetInt("ChaptersCount", 2);
        world.Settings.SetInt(PP.GamePlayItemPrefs, HeroPower);
        world.LoadSceneNow("GamePlay");
        world.Step(1f / 60f);
        if (AutoFire.instance != null) AutoFire.instance.FireRate = HeroShotsPerSecond;
        foreach (var e in world.FindAllWithTag("Enemy")) world.Destroy(e);
        // the level's walls, blocks and props go too (the arena lays its own floor): they would stop the shots of the
        // enemies near the level's middle and not those beyond it, so a small arena would lose more of its bullets
        var heroRoot = world.FindWithTag("Player")?.Root;
        var solid = new List<Collider>();
        world.FindAll(solid);
        foreach (var c in solid)
            if (!c.IsTrigger && c.Owner.Root != heroRoot) c.Enabled = false;
        var templates = GamePlayTemplates.Of(world);
        chaser = templates.Get(ChaserKind);
        shooter = templates.Get(ShooterKind);
        var hero = world.FindWithTag("Player") ?? throw new InvalidOperationException("the level scene has no hero");
        centre = hero.Position;
        half = MathF.Max(14f, MathF.Sqrt(count * 9f) / 2f);
        var floor = world.CreateObject("StressFloor");
        floor.Position = centre + new Vector3(0, -0.5f, 0);
        floor.Add<BoxCollider>(b => b.Size = new Vector3(half * 2, 1, half * 2));
        world.CreateObject("StressFight").Add<ArenaShooting>();
        Keep();
    }

    /// <summary>Kills since the arena was made: enemies that fell and were put back.</summary>
    public int Kills => Replaced;

    /// <summary>Puts back the enemies that fell and refills the hero; call it between frames.</summary>
    public void Keep()
    {
        for (int have = world.CountWithTag("Enemy"); have < Count; have++)
        {
            bool shoots = (next++ & 1) != 0;
            var e = world.Spawn(shoots ? shooter : chaser, Spot(), MathX.FromEuler(0, rng.Next(360), 0));
            if (shoots && e.Get<ThreeSidedAutoFireEnemy>() is { } gun)
            {
                // it keeps the heading it was placed with (see the class notes)
                gun.isBossEnemyChap1 = true;
                if (e.Get<Enemy>() is { } enemy) enemy.Player = null;
            }
            if (next > Count) Replaced++;
        }
        PlayerHealth.instance?.HealthbarRefill();
    }

    Vector3 Spot()
    {
        for (int i = 0; ; i++)
        {
            var p = centre + new Vector3((float)(rng.NextDouble() * 2 - 1) * (half - 1.5f), 0, (float)(rng.NextDouble() * 2 - 1) * (half - 1.5f));
            if (i > 20 || Vector3.DistanceSquared(p, centre) > 36f) return p;
        }
    }
}

/// <summary>
/// Every live shooter of the game arena fires on its own pace, wherever the hero is, and the hero's weapon fires
/// on its own pace while it has an enemy in reach, as if its attack never ended (see <see cref="GameArena"/>).
/// </summary>
public sealed class ArenaShooting : Behaviour
{
    public override void FrameStep()
    {
        if (AutoFire.isAttack) AutoFire.instance?.fire();
        var shooters = World.Live<ThreeSidedAutoFireEnemy>();
        for (int i = 0; i < shooters.Count; i++) ((ThreeSidedAutoFireEnemy)shooters[i]).fire();
    }
}

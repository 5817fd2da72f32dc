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
/// </summary>
public sealed class GameArena
{
    public const string ChaserKind = "Chaser2", ShooterKind = "Shooter32";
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
        world.LoadSceneNow("GamePlay");
        world.Step(1f / 60f);
        foreach (var e in world.FindAllWithTag("Enemy")) world.Destroy(e);
        var templates = GamePlayTemplates.Of(world);
        chaser = templates.Get(ChaserKind);
        shooter = templates.Get(ShooterKind);
        var hero = world.FindWithTag("Player") ?? throw new InvalidOperationException("the level scene has no hero");
        centre = hero.Position;
        half = MathF.Max(14f, MathF.Sqrt(count * 9f) / 2f);
        var floor = world.CreateObject("StressFloor");
        floor.Position = centre + new Vector3(0, -0.5f, 0);
        floor.Add<BoxCollider>(b => b.Size = new Vector3(half * 2, 1, half * 2));
        for (int side = 0; side < 4; side++)
        {
            var wall = world.CreateObject("StressWall");
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1 : -1;
            wall.Position = centre + (alongX ? new Vector3(0, 1, sign * (half + 0.5f)) : new Vector3(sign * (half + 0.5f), 1, 0));
            var size = alongX ? new Vector3(half * 2 + 2, 2, 1) : new Vector3(1, 2, half * 2 + 2);
            wall.Add<BoxCollider>(b => b.Size = size);
        }
        Keep();
    }

    /// <summary>Puts back the enemies that fell and refills the hero; call it between frames.</summary>
    public void Keep()
    {
        for (int have = world.CountWithTag("Enemy"); have < Count; have++)
        {
            var t = (next++ & 1) == 0 ? chaser : shooter;
            world.Spawn(t, Spot(), MathX.FromEuler(0, rng.Next(360), 0));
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

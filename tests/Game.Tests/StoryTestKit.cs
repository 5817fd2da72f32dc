using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Fixtures for the story tests: a world, empty stand-in scenes, stepping by game or real time.</summary>
internal static class StoryTestKit
{
    public static World NewWorld(out HeadlessRunner run)
    {
        var w = new World(new WorldOptions { Seed = 3 });
        w.Input.SetScreenSize(1080, 1920);
        run = new HeadlessRunner(w) { FrameTime = 1f / 60f };
        return w;
    }

    /// <summary>Registers empty scenes under these names so loads of them succeed.</summary>
    public static void EmptyScenes(World w, params string[] names)
    {
        foreach (var n in names) w.Scenes.Register(n, x => x.CreateObject(n + "Root"));
    }

    /// <summary>Builds objects in one batch, as a scene load does, and runs the frame that starts them.</summary>
    public static T Make<T>(World w, string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        T? made = null;
        w.Build(x => made = x.CreateObject(name).Add(configure));
        return made!;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void GameSeconds(HeadlessRunner run, double seconds)
    {
        double end = run.World.Clock.GameTime + seconds - 1e-6;
        int guard = 0;
        while (run.World.Clock.GameTime < end && guard++ < 1_000_000) run.Frame();
    }
}

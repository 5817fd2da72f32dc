using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

/// <summary>Makes the world a host runs: data folder, log, seed, the game's scenes, the first scene.</summary>
public static class HostWorld
{
    /// <summary>The world, ready to play its first scene; null (the reason printed) when it cannot start.</summary>
    public static World? Create(GameOptions options)
    {
        var world = Begin(options);
        return world != null && Finish(world, options) ? world : null;
    }

    /// <summary>
    /// The world with its saves loaded, its scenes registered and the options applied (<c>--set</c> included):
    /// enough to read the saved window settings. <see cref="Finish"/> makes it ready to play.
    /// </summary>
    public static World? Begin(GameOptions options)
    {
        string dataDir = options.DataDirectory ?? SettingsStore.DefaultDataDirectory();
        World world;
        try
        {
            var wo = new WorldOptions
            {
                DataDirectory = dataDir,
                ConsoleLog = true,
                ConsoleLevel = LogLevel.Warning,
                DeveloperKeys = options.Developer,
            };
            if (options.Seed is int seed) wo.Seed = seed;
            world = new World(wo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cagebreak: cannot use the data folder {dataDir}: {e.Message}");
            return null;
        }
        StartTrace.Mark("world made");
        GameSetup.Register(world, options);
        return world;
    }

    /// <summary>
    /// Checks the content and loads the first scene; false (the reason printed, the world disposed) when the game
    /// cannot start. It touches nothing but the world, so the desktop host runs it while the window opens.
    /// </summary>
    public static bool Finish(World world, GameOptions options) => Finish(world, options, out _, mapsLater: false);

    /// <summary>
    /// <see cref="Finish(World, GameOptions)"/>; with <paramref name="mapsLater"/> the chapters' maps are not all
    /// checked first: <paramref name="maps"/> is the rest of the check, for the host to run after its first frame.
    /// </summary>
    public static bool Finish(World world, GameOptions options, out GameSetup.MapsCheck? maps, bool mapsLater)
    {
        maps = null;
        if (mapsLater ? !GameSetup.CheckData(world, out maps) : !GameSetup.CheckContent(world))
        {
            maps = null;
            world.Dispose();
            return false;
        }
        StartTrace.Mark("content checked");
        world.App.LinkLauncher = GameSetup.LinkLauncherFor(options);
        string first = GameSetup.StartScene(world, options);
        if (!GameSetup.LoadFirstScene(world, options))
        {
            Console.Error.WriteLine($"cagebreak: there is no scene '{first}'");
            maps = null;
            world.Dispose();
            return false;
        }
        StartTrace.Mark("first scene loaded");
        return true;
    }

    /// <summary>True once the game asked to quit.</summary>
    public static bool QuitRequested(World world) => world.App.QuitRequested;
}

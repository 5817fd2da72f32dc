using Cagebreak.Game.Content;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The game's one entry point for a host: registers the scenes and applies the options to a new world.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene of the game, seeds the store from <c>--set</c> and sets up the ad stand-ins from <c>--ads</c>.</summary>
    public static void Register(World world, GameOptions options)
    {
        options.ApplySettings(world.Settings);
        PlayerSettings.Attach(world);
        DevTrace.AttachIfAsked(world);
        var adError = AdSettings.Of(world).ApplyArguments(options.AdArguments);
        if (adError != null) world.Log.Warning(adError);
        AdSettings.Of(world).Fill = options.AdsFill;
        if (options.AnalyticsUnavailable) AnalyticsService.Of(world).StatusToReport = AnalyticsStatus.UnavailableOther;
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        FrontendScenes.Register(world);
        GamePlayScene.Register(world);
        world.Scenes.Register(CutSceneScene.Name, CutSceneScene.Build);
        world.Scenes.Register(StoryScene.Name, StoryScene.Build);
    }

    /// <summary>
    /// Checks the world's content before the first scene: the data files and every chapter's level maps. Each
    /// problem is one warning line naming the file and the line; what it feeds is left out and the rest plays.
    /// False when nothing could be played at all (the reason is logged as an error).
    /// </summary>
    public static bool CheckContent(World world)
    {
        if (!CheckData(world, out var maps)) return false;
        maps.Run();
        maps.Report(world);
        return true;
    }

    /// <summary>
    /// The first half of <see cref="CheckContent"/>, for a host that shows its first frame sooner: the data files'
    /// lines are logged now; the chapters' maps are left to <paramref name="maps"/>, which may check them on
    /// another thread (a chapter's maps are checked, and the broken ones left out, whenever it is first asked
    /// for, so no broken level can be played before the check gets to it). False (and every chapter checked and
    /// logged, as <see cref="CheckContent"/> does) when nothing could be played at all.
    /// </summary>
    public static bool CheckData(World world, out MapsCheck maps)
    {
        var data = GameData.Of(world);
        maps = new MapsCheck(data);
        if (data.Playable)
        {
            maps.Report(world);
            return true;
        }
        maps.Run();
        maps.Report(world);
        world.Log.Error($"the game's data in {data.Folder} cannot be played: it needs enemy kinds, chapters and an economy");
        return false;
    }

    /// <summary>The check of every chapter's maps, run on any thread (it touches only the data), and its lines logged on the world's.</summary>
    public sealed class MapsCheck
    {
        readonly GameData data;
        int logged;

        internal MapsCheck(GameData data) => this.data = data;

        /// <summary>Reads and checks the maps of every chapter not checked yet.</summary>
        public void Run() => data.Maps.CheckAll();

        /// <summary>Logs the problems found since the last report, one warning line each.</summary>
        public void Report(World world)
        {
            var lines = data.Problems;
            for (; logged < lines.Count; logged++) world.Log.Warning(lines[logged]);
        }
    }

    /// <summary>The scene to open first: the one asked for, else "Splash" when the game has it, else "Showcase".</summary>
    public static string StartScene(World world, GameOptions options)
    {
        if (!string.IsNullOrEmpty(options.Scene)) return options.Scene;
        return world.Scenes.TryResolve("Splash", out _, out _) ? "Splash" : ShowcaseScene.Name;
    }

    /// <summary>
    /// Loads the run's first scene and makes sure the objects that live for the whole run (the ad manager and
    /// the native ad) exist: "Splash" makes them, and a run started in another scene with <c>--scene</c> gets them
    /// too, so its video buttons and banners work. False when there is no such scene.
    /// </summary>
    public static bool LoadFirstScene(World world, GameOptions options)
    {
        if (!world.LoadSceneNow(StartScene(world, options))) return false;
        AdsSetup.CreatePersistentObjects(world);
        return true;
    }

    /// <summary>
    /// What opens the menu's links ("Rate us", "Privacy") in a run: the system's browser in a window, nothing in a
    /// headless run, which has no one to read a page.
    /// </summary>
    public static ILinkLauncher? LinkLauncherFor(GameOptions options) => options.Headless ? null : new SystemLinkLauncher();
}

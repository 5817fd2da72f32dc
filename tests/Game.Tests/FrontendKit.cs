using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Small fixtures for the front-end tests: a world, objects by name, behaviours wired as a scene would.</summary>
internal static class FrontendKit
{
    public static World NewWorld(out HeadlessRunner run, string? dataDir = null)
    {
        var w = new World(new WorldOptions { DataDirectory = dataDir, Seed = 7 });
        run = new HeadlessRunner(w);
        return w;
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "cagebreak-front-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>An object, inactive when asked, under an optional parent.</summary>
    public static SceneObject Obj(World w, string name, bool active = true, SceneObject? parent = null)
    {
        var o = w.CreateObject(name, parent);
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>Builds a behaviour on its own object in one batch, as a scene load does.</summary>
    public static T Make<T>(World w, string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        T? made = null;
        w.Build(x => made = x.CreateObject(name).Add(configure));
        return made!;
    }

    /// <summary>Registers an empty scene so loads of that name succeed.</summary>
    public static void EmptyScene(World w, string name) => w.Scenes.Register(name, x => x.CreateObject(name + "Root"));
}

/// <summary>The real menu scene in a headless world, with stand-ins for the scenes it leads to.</summary>
internal sealed class MenuFixture : IDisposable
{
    public World W { get; }
    public HeadlessRunner Run { get; }
    public string? Dir { get; }

    /// <param name="ads">Start the run's ad manager first, as the splash does (the banner shows over the menu).</param>
    public MenuFixture(string? dir = null, Action<SettingsStore>? seed = null, bool developer = false, Func<DateTimeOffset>? now = null, Data.GameData? data = null,
        bool ads = false)
    {
        Dir = dir;
        W = new World(new WorldOptions { DataDirectory = dir, Seed = 7, DeveloperKeys = developer });
        if (now != null) WallClock.Of(W).Now = now;
        if (data != null) Data.GameData.Use(W, data);
        Run = new HeadlessRunner(W);
        FrontendScenes.Register(W);
        foreach (var name in new[] { "GamePlay", "CutScene" })
            if (!W.Scenes.TryResolve(name, out _, out _)) FrontendKit.EmptyScene(W, name);
        seed?.Invoke(W.Settings);
        if (ads) AdsSetup.CreatePersistentObjects(W);
        W.LoadSceneNow(MainMenuScene.Name);
        Run.Frame();
    }

    public SettingsStore Prefs => W.Settings;
    public MainMenu Menu => W.FindFirst<MainMenu>()!;
    public StoreManager Store => StoreManager.instance!;
    public int Energy => Prefs.GetInt(PP.EnergyDeathCount);
    public int Coins => Prefs.GetInt(PP.CashPrefs);
    public int Gems => Prefs.GetInt(PP.GemsPrefsV);

    public void Press(string button) => Run.PressButton(button);
    public bool IsShown(string name) => W.FindIncludingInactive(name) is { ActiveInHierarchy: true };
    public SceneObject Obj(string name) => W.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);
    public string Text(string name) => Obj(name).Get<UiText>()?.Text ?? "";
    public IReadOnlyList<string> Events => AnalyticsService.Of(W).Events;

    /// <summary>Runs frames until the scene changed to <paramref name="scene"/>; false when it did not within the time.</summary>
    public bool WaitForScene(string scene, float seconds = 5f)
        => Run.StepUntil(() => W.SceneName == scene, (int)(seconds * 60) + 2);

    public void Dispose() => W.Dispose();
}

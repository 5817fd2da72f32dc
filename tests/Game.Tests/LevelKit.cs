using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The real "GamePlay" scene in a headless world, with the chapter and any saved values set first.</summary>
internal sealed class LevelKit : IDisposable
{
    public World W { get; }
    public HeadlessRunner Run { get; }
    public SettingsStore Prefs => W.Settings;
    public GameController Game => GameController.instance!;
    public PlayerControler Hero => PlayerControler.Instance!;
    public PlayerHealth Health => PlayerHealth.instance!;
    public AutoFire Weapon => AutoFire.instance!;
    public AnalyticsService Analytics => AnalyticsService.Of(W);

    public LevelKit(int chapter = 1, Action<SettingsStore>? prefs = null, bool dev = false, int frames = 2, Data.GameData? data = null)
    {
        W = new World(new WorldOptions { Seed = 1, DeveloperKeys = dev });
        if (data != null) Data.GameData.Use(W, data);
        Run = new HeadlessRunner(W);
        W.Settings.SetInt(PP.Chaptersprefs, chapter);
        prefs?.Invoke(W.Settings);
        GamePlayScene.Register(W);
        W.Scenes.Register("MainMenu", w => w.CreateObject("MenuStandIn"));
        Assert.True(W.LoadSceneNow(GamePlayScene.Name));
        Run.Frames(frames);
    }

    public SceneObject Level(int index) => Game.levelsPrefabs[index];

    public float Volume => W.Audio.ListenerVolume;

    /// <summary>Shows the panel a button sits on (and everything above it), then presses the button as a tap would.</summary>
    public void Press(string button)
    {
        var b = W.FindIncludingInactive(button) ?? throw new InvalidOperationException("no button " + button);
        for (var o = b; o != null; o = o.Parent) o.SetActive(true);
        Run.PressButton(button);
    }

    public int EnemiesAlive => W.CountWithTag("Enemy");

    /// <summary>Removes every enemy of the running level at once (as if they fell), so the last point shows.</summary>
    public void ClearEnemies()
    {
        foreach (var e in W.FindAllWithTag("Enemy")) W.DestroyImmediate(e);
        Run.Frame();
    }

    /// <summary>Walks the hero into the shown last point (the hero is put there; the trigger does the rest).</summary>
    public void EnterLastPoint()
    {
        var lp = Hero.LastPoint!;
        Assert.True(lp.ActiveInHierarchy, "the last point is not shown");
        Hero.Owner.Position = lp.Position;
        Run.Frames(3);
    }

    public void Dispose() => W.Dispose();
}

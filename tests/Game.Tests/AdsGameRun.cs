using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// A run of the real game from "Splash", as a player starts it: the ad objects come from the splash scene,
/// the stand-in networks are fast. Scenes that are not built yet are empty stand-ins.
/// </summary>
internal sealed class AdsGameRun : IDisposable
{
    public World W { get; }
    public HeadlessRunner Run { get; }
    public AdOverlay Overlay => W.AdOverlay;
    public SettingsStore Prefs => W.Settings;

    public AdsGameRun(bool fill = true, Action<SettingsStore>? seed = null, Action<AdSettings>? ads = null)
    {
        W = new World(new WorldOptions { Seed = 11 });
        Run = new HeadlessRunner(W);
        var s = AdSettings.Of(W);
        s.Fill = fill;
        s.VideoReadySeconds = 0.5f;
        s.VideoSeconds = 1.5f;
        s.InterstitialCloseSeconds = 0.5f;
        ads?.Invoke(s);
        GameSetup.Register(W, new GameOptions { AdsFill = fill });
        foreach (var name in new[] { "GamePlay", "CutScene" })
            if (!W.Scenes.TryResolve(name, out _, out _)) W.Scenes.Register(name, w => w.CreateObject(name + "Stand-in"));
        seed?.Invoke(W.Settings);
        W.LoadSceneNow("Splash");
        Assert.True(Run.StepUntil(() => W.SceneName == "MainMenu", 600), "the splash did not give way to the menu");
        Run.Frames(4); // the menu's start-up answers
    }

    public bool IsShown(string name) => W.FindIncludingInactive(name) is { ActiveInHierarchy: true };
    public SceneObject Obj(string name) => W.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);
    public string Text(string name) => Obj(name).Get<UiText>()?.Text ?? "";

    /// <summary>Taps the live button with this name under the given parent object, through the pointer.</summary>
    public void Tap(string parent, string button)
    {
        var b = Obj(parent).FindDescendant(button) ?? throw new InvalidOperationException($"no {button} under {parent}");
        var r = UiRect.ScreenRectOf(b);
        Assert.NotNull(Run.ClickAt(r.CenterX, r.CenterY));
    }

    /// <summary>A run past the story into a level, where the hero has just fallen and the revive offer is up.</summary>
    public static AdsGameRun DeadInALevel(bool fill = true, Action<SettingsStore>? seed = null)
    {
        var g = new AdsGameRun(fill, seed: s => { s.SetInt(PP.Cutscene, 1); seed?.Invoke(s); });
        g.W.LoadScene("GamePlay");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "GamePlay", 60));
        g.Run.Seconds(1f);
        PlayerHealth.instance!.PlayerDamager(100000f);
        Assert.True(g.Run.StepUntil(() => g.IsShown("RewardedvideoPanel"), 600), "no revive offer");
        return g;
    }

    public void UntilVideo() => Assert.True(Run.StepUntil(() => Overlay.Current?.Kind == FullScreenAdKind.Video, 600), "no video came up");

    public void Dispose() => W.Dispose();
}

using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// A world with the run's ad objects made by <see cref="AdsSetup"/> in a small first scene, fast stand-in
/// networks, and a second scene to load.
/// </summary>
internal sealed class AdsKit : IDisposable
{
    public World W { get; }
    public HeadlessRunner Run { get; }
    public AdSettings Ads => AdSettings.Of(W);
    public AdOverlay Overlay => W.AdOverlay;
    public PrimaryAdNetwork Network => PrimaryAdNetwork.Of(W);
    public VideoAdNetwork Vid => W.VideoAds;
    public AdsManager Manager => AdsManager.instance!;
    public SettingsStore Prefs => W.Settings;

    /// <summary>The store behaviour of the first scene (wallet, popups, video flag).</summary>
    public StoreManager Store { get; private set; } = null!;
    public SceneObject Popup { get; private set; } = null!;
    public SceneObject NotAvailable { get; private set; } = null!;
    /// <summary>The level controller, when asked for.</summary>
    public GameController? Level { get; private set; }

    public void Dispose() => W.Dispose();

    public AdsKit(bool fill = true, string? dataDir = null, Action<AdSettings>? settings = null, Action<World>? extraFirstScene = null, bool withLevel = false)
    {
        W = new World(new WorldOptions { DataDirectory = dataDir, Seed = 1 });
        W.Settings.SetInt(PP.PrefsForeneryOneTime, 1); // no starting energy from the store: balances start at 0
        Run = new HeadlessRunner(W);
        var s = AdSettings.Of(W);
        s.Fill = fill;
        s.LoadDelayFrames = 1;
        s.VideoReadySeconds = 0.5f;
        s.VideoSeconds = 1f;
        s.InterstitialCloseSeconds = 0.5f;
        settings?.Invoke(s);
        W.Scenes.Register("First", w =>
        {
            AdsSetup.CreatePersistentObjects(w);
            Popup = w.CreateObject("PopUpText");
            Popup.SetActive(false);
            NotAvailable = w.CreateObject("VideoNotAvailable");
            NotAvailable.SetActive(false);
            Store = w.CreateObject("Store").Add<StoreManager>(st => { st.popupTextGo = Popup; st.VNot_Available = NotAvailable; });
            if (withLevel) Level = w.CreateObject("GameController").Add<GameController>();
            extraFirstScene?.Invoke(w);
        });
        W.Scenes.Register("Other", w => w.CreateObject("OtherScene"));
        W.LoadSceneNow("First");
        Run.Frames(4); // start-up and the first loads' answers
    }

    /// <summary>Runs until the video network is ready for both placements.</summary>
    public void UntilVideoReady() => Assert.True(Run.StepUntil(() => Vid.IsReady("rewardedVideo") && Vid.IsReady("video"), 600));

    /// <summary>Runs until a full-screen ad of this kind is up.</summary>
    public void UntilShowing(FullScreenAdKind kind) => Assert.True(Run.StepUntil(() => Overlay.Current?.Kind == kind, 600), "no " + kind + " came up");

    /// <summary>Watches the video on screen to its end and lets its result arrive.</summary>
    public void WatchToEnd()
    {
        Assert.True(Run.StepUntil(() => Overlay.Current == null, 600));
        Run.Frames(2);
    }

    public void Skip()
    {
        Assert.True(Overlay.PressSkip());
        Run.Frames(2);
    }

    public void CloseInterstitial()
    {
        Assert.True(Run.StepUntil(() => Overlay.CloseButton != null, 600));
        Assert.True(Overlay.PressClose());
        Run.Frames(2);
    }

    /// <summary>A button object carrying the relay, named as its reward.</summary>
    public SceneObject RelayButton(string name)
    {
        var b = W.CreateObject(name);
        RewardSetUpsVidAds.AttachTo(b);
        return b;
    }

    public void Press(SceneObject relayButton) => relayButton.Get<RewardSetUpsVidAds>()!.Reward_Items(relayButton);

    public int LogCount(string line) => W.Memory.Lines.Count(l => l == line);
}

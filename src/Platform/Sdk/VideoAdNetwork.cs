namespace Cagebreak.Platform;

/// <summary>How a video of the video ad network ended.</summary>
public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>What a placement holds: a showable ad, or something that cannot be shown.</summary>
public class PlacementContent
{
    public string PlacementId { get; }
    internal PlacementContent(string placementId) => PlacementId = placementId;
}

/// <summary>Placement content that is a video ad and can be shown.</summary>
public sealed class ShowAdPlacementContent : PlacementContent
{
    readonly VideoAdNetwork network;
    internal ShowAdPlacementContent(VideoAdNetwork network, string placementId) : base(placementId) => this.network = network;

    public void Show() => network.Show(PlacementId, null);
    public void Show(Action<ShowResult> onFinish) => network.Show(PlacementId, onFinish);
}

/// <summary>
/// The stand-in of the video ad network: placements ("video", "rewardedVideo") that become ready a while
/// after initialising and again a while after each show, when the network fills. A shown video plays on
/// the ad overlay and reports failed, skipped or finished through its callback, on the main thread.
/// </summary>
public sealed class VideoAdNetwork : EnginePart
{
    static readonly string[] placements = { "video", "rewardedVideo" };
    public static IReadOnlyList<string> Placements => placements;

    readonly World world;
    readonly Dictionary<string, float> readyIn = new();
    int shows;

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    /// <summary>Videos opened on the overlay so far.</summary>
    public int ShowCount => shows;

    internal VideoAdNetwork(World world) => this.world = world;

    internal override void EndFrame() => Tick(world.Clock.UnscaledDeltaTime);

    AdSettings Settings => AdSettings.Of(world);

    /// <summary>Starts the network; placements fill after <see cref="AdSettings.VideoReadySeconds"/>. A second call changes nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var p in placements) readyIn[p] = Settings.VideoReadySeconds;
    }

    public bool IsReady(string placementId)
        => IsInitialized && Settings.Fill && readyIn.TryGetValue(placementId, out var t) && t <= 0;

    /// <summary>The content of a placement: null for an unknown one or before initialising.</summary>
    public PlacementContent? GetPlacementContent(string placementId)
    {
        if (!IsInitialized || !readyIn.ContainsKey(placementId)) return null;
        return Settings.VideoShowable ? new ShowAdPlacementContent(this, placementId) : new PlacementContent(placementId);
    }

    internal void Show(string placementId, Action<ShowResult>? onFinish)
    {
        if (!IsReady(placementId) || Settings.VideoShowFails)
        {
            Report(onFinish, ShowResult.Failed);
            return;
        }
        var ad = new FullScreenAd(FullScreenAdKind.Video, HouseAds.For(shows), Settings.VideoSeconds, how =>
        {
            readyIn[placementId] = Settings.VideoReadySeconds; // the next video fills a while after this one
            Report(onFinish, how == FullScreenAdEnd.Finished ? ShowResult.Finished : ShowResult.Skipped);
        }, null);
        if (!world.AdOverlay.TryOpen(ad))
        {
            Report(onFinish, ShowResult.Failed); // another full-screen ad is up
            return;
        }
        shows++;
        readyIn[placementId] = float.PositiveInfinity; // not ready again while this one plays
    }

    void Report(Action<ShowResult>? onFinish, ShowResult result)
    {
        if (onFinish != null) world.Dispatcher.Post(onFinish, result);
    }

    void Tick(float realSeconds)
    {
        if (!IsInitialized) return;
        for (int i = 0; i < placements.Length; i++) // every frame: no enumerator
        {
            var p = placements[i];
            var t = readyIn[p];
            if (t > 0 && !float.IsPositiveInfinity(t)) readyIn[p] = t - realSeconds;
        }
    }
}

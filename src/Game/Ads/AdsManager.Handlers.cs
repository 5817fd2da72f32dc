/*
 * Ties the ad objects' events to the manager. Start calls Subscribe for the rewarded video, while
 * the banner and interstitial get their handlers in RequestBanner and RequestInterstitial; the
 * matching removals are all here, and OnDestroyed runs them through Unsubscribe. Most handlers
 * only log. The opened and rewarded handlers share the check flag, which limits each opening to
 * one reward.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class AdsManager
{
    /// <summary>
    /// Needs rewardBasedVideo, so Start assigns it first; with null nothing is attached. Call it
    /// once per video object, as a second call would attach each handler twice.
    /// </summary>
    void Subscribe()
    {
        var v = rewardBasedVideo;
        if (v == null) return;
        v.Loaded += HandleRewardBasedVideoLoaded;
        v.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        v.Opening += HandleRewardBasedVideoOpened;
        v.Started += HandleRewardBasedVideoStarted;
        v.Rewarded += HandleRewardBasedVideoRewarded;
        v.Closed += HandleRewardBasedVideoClosed;
        v.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>
    /// Until its handlers are removed, an ad object keeps a reference to this manager and would go
    /// on calling it after its destruction.
    /// </summary>
    void Unsubscribe()
    {
        var v = rewardBasedVideo;
        if (v != null)
        {
            v.Loaded -= HandleRewardBasedVideoLoaded;
            v.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            v.Opening -= HandleRewardBasedVideoOpened;
            v.Started -= HandleRewardBasedVideoStarted;
            v.Rewarded -= HandleRewardBasedVideoRewarded;
            v.Closed -= HandleRewardBasedVideoClosed;
            v.LeftApplication -= HandleRewardBasedVideoLeftApplication;
        }
        if (bannerView != null) UnsubscribeBanner(bannerView);
        if (interstitial != null) UnsubscribeInterstitial(interstitial);
    }

    /// <summary>
    /// Mirrors the list in RequestBanner: a handler added there needs its removal here, or a
    /// replaced banner keeps calling it.
    /// </summary>
    void UnsubscribeBanner(BannerAd b)
    {
        b.Loaded -= HandleAdLoaded;
        b.FailedToLoad -= HandleAdFailedToLoad;
        b.Opening -= HandleAdOpened;
        b.Closed -= HandleAdClosed;
        b.LeftApplication -= HandleAdLeftApplication;
    }

    void UnsubscribeInterstitial(InterstitialAd i)
    {
        i.Loaded -= HandleInterstitialLoaded;
        i.FailedToLoad -= HandleInterstitialFailedToLoad;
        i.Opening -= HandleInterstitialOpened;
        i.Closed -= HandleInterstitialClosed;
        i.LeftApplication -= HandleInterstitialLeftApplication;
    }

    // ---------------- banner ----------------
    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");
    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    // ---------------- interstitial ----------------
    public void HandleInterstitialLoaded() => Log.Info("HandleInterstitialLoaded event received");
    /// <summary>
    /// Nothing is retried here; the next ShowInterstitial that finds no loaded ad requests a new
    /// one.
    /// </summary>
    public void HandleInterstitialFailedToLoad(string message) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
    public void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed() => Log.Info("HandleInterstitialClosed event received");
    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    // ---------------- primary network's rewarded video ----------------
    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");
    public void HandleRewardBasedVideoFailedToLoad(string message) => Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened()
    {
        Log.Info("HandleRewardBasedVideoOpened event received");
        // Without this, check would stay true after the first reward and later videos would pay
        // nothing.
        check = false;
    }

    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// The reward's amount and type are only logged. What is paid depends on RewardedVidCheck:
    /// "CloseCoins", for example, adds the Coins amount from the game's own price data.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);
        if (check) return; // one reward per opening
        // Set before paying, so a repeated event is turned away even if the payout throws.
        check = true;
        GiveRewardedVideoRewardOnSuccessfullyComplete();
    }

    /// <summary>
    /// Closing pays nothing, so a video closed before its rewarded event gives no reward.
    /// </summary>
    public void HandleRewardBasedVideoClosed() => Log.Info("HandleRewardBasedVideoClosed event received");
    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}

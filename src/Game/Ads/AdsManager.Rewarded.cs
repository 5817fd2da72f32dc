using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class AdsManager
{
    /// <summary>A rewarded request is waiting for the video network or its video is playing.</summary>
    bool rewardedInFlight;
    public bool IsRewardedRequestPending => rewardedInFlight;

    /// <summary>Asks for a rewarded video of the video network; it shows later, and its reward follows "ok".</summary>
    public void ShowVidRewardedAd()
    {
        // one click may reach here twice (the relay and the button's own handler): one request serves both
        if (rewardedInFlight) return;
        rewardedInFlight = true;
        RunRoutine(WaitForVidRewardedAd());
    }

    IEnumerator WaitForVidRewardedAd()
    {
        // a video plays only for the press that asked for it: with none ready, the request ends here (the store's
        // popup tells the player when a button asked for it), so no video starts by itself later over the
        // popup or in another scene. One click reaching here twice (the button's handler and its relay) ends
        // both of its requests here; the next press asks again.
        if (!Vid.IsReady(rewardedPlacementId))
        {
            RewardedVideoNotAvailable();
            rewardedInFlight = false;
            yield break;
        }
        var content = Vid.GetPlacementContent(rewardedPlacementId);
        if (content is ShowAdPlacementContent ad)
        {
            CallLater(nameof(wait), 33f);
            ad.Show(HandleShowResultVid);
        }
        else rewardedInFlight = false;
    }

    public void ShowAdMobRewardedAd()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded) rewardBasedVideo.Show();
    }

    public void ShowRewardedVideoOnPriority(Priority P)
    {
        switch (P)
        {
            case Priority.Admob:
                if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded) ShowAdMobRewardedAd();
                else ShowVidRewardedAd();
                break;
            case Priority.Vid:
                if (Vid.IsReady(videoPlacementId)) ShowVidRewardedAd();
                else ShowAdMobRewardedAd();
                break;
        }
    }

    /// <summary>33 seconds after a video of the video network starts: the revive buttons may be used again.</summary>
    public void wait() => AdRewardLinks.SetReviveFailed(World, false);

    /// <summary>Shows the store's video-not-available popup when a store or level button asked; true when it did.</summary>
    bool RewardedVideoNotAvailable()
    {
        if (!AdRewardLinks.GetVideoCheck(World)) return false;
        Time.TimeScale = 1f;
        AdRewardLinks.VideoNotAvailable(World);
        AdRewardLinks.SetVideoCheck(World, false);
        return true;
    }

    void HandleShowResultVid(ShowResult result)
    {
        rewardedInFlight = false;
        switch (result)
        {
            case ShowResult.Failed: Log.Error("The ad failed to be shown."); break;
            case ShowResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                GiveRewardedVideoRewardOnSuccessfullyComplete();
                break;
        }
    }

    void GiveRewardedVideoRewardOnSuccessfullyComplete()
    {
        var pays = Data.GameData.Of(World).Prices.VideoRewards;
        switch (RewardedVidCheck)
        {
            case "RewardedVideo":
                AdRewardLinks.AddEnergy(World, pays.Energy);
                AdRewardLinks.StorePopUp(World, "5xp");
                break;
            case "revive":
            case "NPCGameplay1": // the missed-revive panel's "watch & go on": a revive as well
                Log.Info("revive");
                AdRewardLinks.Revive(World);
                break;
            case "CloseCoins":
                Log.Info("closeCoins");
                AdRewardLinks.AddCoins(World, pays.Coins);
                break;
            case "CloseGems":
                Log.Info("CloseGems");
                AdRewardLinks.AddGems(World, pays.Gems);
                break;
        }
    }
}

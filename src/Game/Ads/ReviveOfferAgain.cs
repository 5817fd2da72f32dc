using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Bound to the buttons that close a revive path without reviving (the level's "no video" popup, the
/// missed-revive panel's "Okay"): while the hero lies dead, the revive offer comes back, so the player can
/// still revive at once, watch again or give up through the loss panel. A living hero changes nothing.
/// </summary>
public sealed class ReviveOfferAgain : Behaviour
{
    public void Offer()
    {
        var hero = PlayerHealth.instance;
        var level = GameController.instance;
        if (hero == null || level == null || hero.World != World || level.World != World) return;
        if (hero.a != 2 || level.isGameCompleted) return; // alive again, or the loss is already shown
        if (level.losePanel is { ActiveInHierarchy: true }) return;
        level.isrevivefailed = false; // the offer's watcher may bring the missed panel again
        Time.TimeScale = 1f;
        level.ShowRewadedvideoPanelafter();
        // the watcher hid itself when it fired: it watches the offer again
        if (level.RewardedvideoPanel?.GetInChildren<RewardedReviveWait>(includeInactive: true) is { } watcher)
            watcher.Owner.SetActive(true);
    }
}

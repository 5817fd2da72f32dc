using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// When the window loses focus or the game goes to the background mid-level, the level pauses as its
/// "Pause" button would, so nothing happens to the hero while the player is away.
/// </summary>
public sealed class PauseWhenAway : Behaviour
{
    /// <summary>The name of the level's pause button.</summary>
    public string pauseButton = "Pause";

    public override void OnAppFocus(bool focused) { if (!focused) PauseNow(); }

    public override void OnAppPaused(bool paused) { if (paused) PauseNow(); }

    void PauseNow()
    {
        // a panel that already stopped time (pause, revive offer, win) stays as it is
        if (Time.TimeScale == 0) return;
        var b = World.Ui.FindButton(pauseButton);
        if (b != null && b.IsInteractable) b.Press();
    }
}

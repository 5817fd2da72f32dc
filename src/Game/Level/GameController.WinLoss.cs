using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class GameController
{
    public void showWinPanelBefore() => CallLater(nameof(gameWinFunction), Prefs.GetInt(PP.Chaptersprefs) <= 0 ? 0f : 3.7f);
    public void gameWinFunction() { }
    public void showWinPanelAfter() => winPanel?.SetActive(true);
    public void showLosePanelBefore() { if (isGameCompleted) return; isGameCompleted = true; CallLater(nameof(showLosePanelAfter), 0f); }
    public void showLosePanelAfter() => losePanel?.SetActive(true);
    public void LosePanelOff() => losePanel?.SetActive(false);
    public void showrewardedvideopanel() { if (!isGameCompleted) CallLater(nameof(ShowRewadedvideoPanelafter), 2f); }
    public void ShowRewadedvideoPanelafter() => RewardedvideoPanel?.SetActive(true);
    public void showrewardedvideopanelOff() => RewardedvideoPanel?.SetActive(false);
    public void waitsplash() { }
    public void waitItemsgems() { }
    public void waitItems() { }
    public void startnewlevel(SceneObject B) { if (int.TryParse(B.Name, out var n)) levelToLoad = n; }
}

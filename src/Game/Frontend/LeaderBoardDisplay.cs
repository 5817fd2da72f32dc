using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The best-levels board of the menu: the player's best level and progress, read from the saved values.</summary>
public sealed class LeaderBoardDisplay : Behaviour
{
    public SceneObject? bestLevel, highestLevel, chapters, farms;

    public override void FrameStep()
    {
        FrontUi.SetText(bestLevel, NumberText.Of(Prefs.GetFloat(FrontKeys.HighScore)));
        FrontUi.SetText(highestLevel, NumberText.Of(Prefs.GetInt(PP.LastLevelChap1)));
        FrontUi.SetText(chapters, NumberText.Of(Math.Max(1, Prefs.GetInt(FrontKeys.ChapterCompleted))));
        FrontUi.SetText(farms, NumberText.Of(Prefs.GetInt(FrontKeys.FarmsBought)));
    }
}

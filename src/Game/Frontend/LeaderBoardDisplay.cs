using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The best-levels board of the menu: the player's best level and progress, read from the saved values.</summary>
public sealed class LeaderBoardDisplay : Behaviour
{
    public SceneObject? bestLevel, highestLevel, chapters, farms;

    public override void FrameStep()
    {
        SceneGlue.SetText(bestLevel, NumberText.Of(Prefs.GetFloat(FrontKeys.HighScore)));
        SceneGlue.SetText(highestLevel, NumberText.Of(Prefs.GetInt(PP.LastLevelChap1)));
        SceneGlue.SetText(chapters, NumberText.Of(Math.Max(1, Prefs.GetInt(FrontKeys.ChapterCompleted))));
        SceneGlue.SetText(farms, NumberText.Of(Prefs.GetInt(FrontKeys.FarmsBought)));
    }
}

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Once a chapter has been chosen ("ChaptersCount" above 0) it shows `enemyintutorail` and hides `enemyAfterTutorial`.</summary>
public sealed class waittotagtutorial1 : Behaviour
{
    public SceneObject? enemyAfterTutorial, enemyintutorail;

    public override void OnCreated()
    {
        if (Prefs.GetInt(TutorialKeys.ChaptersCount) <= 0) return;
        enemyintutorail?.SetActive(true);
        enemyAfterTutorial?.SetActive(false);
    }
}

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A later level's prompt on a fresh install: the hero stops shooting, and 0.2 seconds later
/// `tutorialeveilenemiesKill` shows and `cageimg` hides. Once the tutorials are done its object hides itself.
/// </summary>
public sealed class waittotagtutorial2 : Behaviour
{
    public const float PromptDelay = 0.2f;

    public SceneObject? tutorialeveilenemiesKill;
    public SceneObject? cageimg;

    public override void Start()
    {
        int dummy = Prefs.GetInt(TutorialKeys.Dummy);
        if (dummy == 1) Owner.SetActive(false);
        if (dummy != 0) return;
        PlayerControler.Instance?.wad();
        CallLater(nameof(waithumankillpanel), PromptDelay);
    }

    public void waithumankillpanel()
    {
        tutorialeveilenemiesKill?.SetActive(true);
        cageimg?.SetActive(false);
    }

    /// <summary>For animation events: makes this object a target of the hero's weapon and a living enemy.</summary>
    public void wait2() => Owner.Tag = "Enemy";
}

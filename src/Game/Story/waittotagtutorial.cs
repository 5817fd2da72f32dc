#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The first level's prompts on a fresh install: `tutorialhumankill` at once, and five seconds later the
/// nineteenth child of the level's "Canvas". Once the tutorials are done ("Dummy" 1) its object hides itself.
/// </summary>
public sealed class waittotagtutorial : Behaviour
{
    public const float SecondPromptDelay = 5f;
    /// <summary>The child of "Canvas" shown after <see cref="SecondPromptDelay"/>: the nineteenth.</summary>
    public const int SecondPromptChild = 18;

    public SceneObject? tutorialshot;
    public SceneObject? tutorialhumankill;

    public override void Start()
    {
        int dummy = Prefs.GetInt(TutorialKeys.Dummy);
        if (dummy == 1) Owner.SetActive(false);
        tutorialshot = World.Find("Canvas");
        if (dummy != 0) return;
        CallLater(nameof(wait), SecondPromptDelay);
        CallLater(nameof(waithumankillpanel), 0f);
    }

    public void waithumankillpanel() => tutorialhumankill?.SetActive(true);

    public void wait()
    {
        var canvas = tutorialshot;
        if (canvas == null || canvas.IsDestroyed || canvas.ChildCount <= SecondPromptChild) return;
        canvas.GetChild(SecondPromptChild).SetActive(true);
    }

    /// <summary>For animation events: makes this object a target of the hero's weapon and a living enemy.</summary>
    public void wait2() => Owner.Tag = "Enemy";
}

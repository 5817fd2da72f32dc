#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The animals pen's prompt, the last tutorial: starts disabled on "AnimalsCollections" and the hero enables it
/// on the first touch. On a fresh install it shows `tutorialeveilenAnimals` and marks the tutorials done
/// ("Dummy" = 1); two seconds later the pen leaves play.
/// </summary>
public sealed class waittotagtutorial3 : Behaviour
{
    public const float PenLeavesAfter = 2f;

    public SceneObject? tutorialeveilenAnimals;

    public override void Start()
    {
        CallLater(nameof(wait23), PenLeavesAfter);
        if (Prefs.GetInt(TutorialKeys.Dummy) != 0) return;
        PlayerControler.Instance?.wad();
        CallLater(nameof(waithumankillpanel), 0f);
        Prefs.SetInt(TutorialKeys.Dummy, 1);
    }

    public void waithumankillpanel() => tutorialeveilenAnimals?.SetActive(true);

    public void wait23()
    {
        if (Prefs.GetInt(TutorialKeys.Dummy) == 1) Owner.SetActive(false);
    }

    /// <summary>For animation events: makes this object a target of the hero's weapon and a living enemy.</summary>
    public void wait2() => Owner.Tag = "Enemy";
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Puts the animals' cage, every frame step, at the place of the chosen chapter.</summary>
public sealed class CageDestination : Behaviour
{
    /// <summary>Cage places: the tutorial chapter, chapter 1, and chapters 2 to 5.</summary>
    public SceneObject? targit, targit2, targit3;

    public override void Start() => CallLater(nameof(wait), 0.1f);

    public override void FrameStep()
    {
        int chapter = Prefs.GetInt(PP.Chaptersprefs);
        var place = chapter == 1 ? targit2 : chapter <= 0 ? targit : targit3;
        if (place != null) Owner.Position = place.Position;
    }

    public void wait() { }
    public void wait2() { }
}

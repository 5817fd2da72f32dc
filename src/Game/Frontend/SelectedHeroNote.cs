using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Under the character selection's buttons: says whether the hero shown is the one selected.</summary>
public sealed class SelectedHeroNote : Behaviour
{
    public VehicleSelection? selection;
    public SceneObject? note;
    public const string SelectedText = "Your hero";

    public override void FrameStep()
    {
        if (selection == null) return;
        bool chosen = Prefs.GetInt(FrontKeys.SelectedCharacter) == selection.i;
        SceneGlue.SetText(note, chosen ? SelectedText : "");
    }
}

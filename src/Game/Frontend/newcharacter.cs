#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Shows the selected character ("SelectedCar") in a display of the character models.</summary>
public sealed class newcharacter : Behaviour
{
    public SceneObject?[] players = Array.Empty<SceneObject?>();
    public int SelectedPlayer;

    public override void OnCreated()
    {
        SelectedPlayer = Prefs.GetInt(FrontKeys.SelectedCharacter);
        if (SelectedPlayer >= 0 && SelectedPlayer < players.Length) SceneGlue.Show(players[SelectedPlayer]);
    }
}

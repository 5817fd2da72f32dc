using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Shows the entry of <see cref="heli"/> that belongs to the selected character ("SelectedCar") and hides the rest.</summary>
public sealed class HelicopterActive : Behaviour
{
    public SceneObject?[] heli = Array.Empty<SceneObject?>();
    public int index;

    public override void OnCreated()
    {
        index = Prefs.GetInt("SelectedCar");
        ActiveHeli(index);
    }

    public void ActiveHeli(int j)
    {
        for (int i = 0; i < heli.Length; i++) heli[i]?.SetActive(i == j);
    }
}

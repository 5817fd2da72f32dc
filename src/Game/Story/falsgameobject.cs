#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Leaves the level for the chapter map: an ad, the banner away, the loading screen and "MainMenu".</summary>
public sealed class falsgameobject : Behaviour
{
    public SceneObject? loading;

    public void fals()
    {
        AdsManager.instance?.ShowAlternateAd();
        AdsManager.instance?.HideBanner();
        Prefs.SetInt("mapsss", 1);
        loading?.SetActive(true);
        World.LoadScene("MainMenu");
    }
}

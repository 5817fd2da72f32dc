#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The panel that grants the freed-animal points and leaves the level for the chapter map.</summary>
public sealed class gameobjectfalseanimals1 : Behaviour
{
    /// <summary>Not used.</summary>
    public float time;
    public SceneObject? animalsadd;
    /// <summary>The loading screen.</summary>
    public SceneObject? loading;

    /// <summary>The freed-animal points this panel grants. They are added to the balance: a player who already
    /// saved more animals keeps them.</summary>
    public const int AnimalPoints = 50;

    public override void Start() => nativeaddnew.instance?.nativefalse();

    public void falsthis()
    {
        Prefs.SetInt("mapsss", 1);
        Time.TimeScale = 1;
        animalsadd?.SetActive(true);
        Wallet.Apply(Prefs, PP.AmimalsCountprefs, Cash.Add, AnimalPoints);
        AdsManager.instance?.HideBanner();
        CallLater(nameof(Wait), 1.2f);
    }

    public void Wait()
    {
        AdsManager.instance?.ShowAlternateAd();
        Owner.SetActive(false);
        loading?.SetActive(true);
        World.LoadScene("MainMenu");
    }
}

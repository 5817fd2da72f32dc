#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The start scene's behaviour: shows the splash for 2 seconds, then opens the main menu.</summary>
public sealed class splashscene : Behaviour
{
    public static splashscene? instance;

    public override void OnCreated()
    {
        instance = this;
        CallLater(nameof(WaitToLoad), 2f);
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void WaitToLoad() => World.LoadScene("MainMenu");
}

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>`wait` seconds after each showing it brings up the "no thanks" choice and freezes time.</summary>
public sealed class onenablenothanks : Behaviour
{
    public SceneObject? nothanks;
    public float wait = 2f;

    public override void OnEnabled() => CallLater(nameof(waithis), wait);

    public void waithis()
    {
        nothanks?.SetActive(true);
        Time.TimeScale = 0f;
    }
}

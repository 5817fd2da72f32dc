#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Hides its own object `time` seconds (game time) after each time it is shown: a popup that closes itself.</summary>
public sealed class gameobjectfalse1 : Behaviour
{
    public float time;

    public override void OnEnabled() => CallLater(nameof(Wait), time);

    public void Wait() => Owner.SetActive(false);
}

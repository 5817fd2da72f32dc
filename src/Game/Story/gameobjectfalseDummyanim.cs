using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Hides its own object `time` seconds (game time) after each time it is shown: a popup that closes itself.</summary>
public sealed class gameobjectfalseDummyanim : Behaviour
{
    public float time;

    public override void OnEnabled() => CallLater(nameof(Wait), time);

    public void Wait() => Owner.SetActive(false);
}

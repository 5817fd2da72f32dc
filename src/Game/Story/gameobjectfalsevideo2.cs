#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>`time` seconds after each showing: normal speed again, and the object hides itself.</summary>
public sealed class gameobjectfalsevideo2 : Behaviour
{
    public float time;

    public override void OnEnabled() => CallLater(nameof(Wait), time);

    public void Wait()
    {
        Time.TimeScale = 1f;
        Owner.SetActive(false);
    }
}

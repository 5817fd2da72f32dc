#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A power's flash: hides itself 1.5 seconds after each showing.</summary>
public sealed class poweroff : Behaviour
{
    public const float Seconds = 1.5f;

    public override void OnEnabled() => CallLater(nameof(wait), Seconds);

    public void wait() => Owner.SetActive(false);
}

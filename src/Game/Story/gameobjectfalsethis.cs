#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Hides its own object when a scene event (a button, an animation event) calls <see cref="falsthis"/>.</summary>
public sealed class gameobjectfalsethis : Behaviour
{
    public void falsthis() => Owner.SetActive(false);
}

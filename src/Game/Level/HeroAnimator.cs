using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The hero model's animator as the hero's behaviours use it: triggers and the current state.</summary>
internal struct HeroAnimator
{
    public static HeroAnimator Find(SceneObject hero) => new();

    public void Trigger(string name) { }

    public bool IsInState(string name) => false;
}

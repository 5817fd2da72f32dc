#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Stops an animator's loop two seconds after its object is shown (the trigger "stop").</summary>
public sealed class chselectionanim : Behaviour
{
    public StateAnimator? anim;

    public override void OnCreated() => anim = Get<StateAnimator>();

    public override void OnEnabled() => CallLater(nameof(wait), 2f);

    public void wait()
    {
        anim?.SetTrigger("stop");
    }
}

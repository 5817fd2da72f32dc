using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Holds a story actor in a pose: each time it is shown it sets its animator's int "pose".</summary>
public sealed class PoseOnStart : Behaviour
{
    public int pose;

    public override void OnEnabled() => Get<StateAnimator>()?.SetInt("pose", pose);
}

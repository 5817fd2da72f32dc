using Cagebreak.Platform;

namespace Cagebreak.Desktop.Rendering;

/// <summary>Finds the pose a character shows: its override, else the current state of the animator on its object or below.</summary>
internal static class PoseReader
{
    public static CharacterPose Read(CharacterLook look, out float cycle)
    {
        cycle = -1f;
        if (look.PoseOverride is CharacterPose forced) return forced;
        var animator = look.Owner.Get<StateAnimator>() ?? look.Owner.GetInChildren<StateAnimator>();
        if (animator == null || !animator.IsLive) return CharacterPose.Idle;
        cycle = animator.PoseTime;
        return CharacterPoses.FromStateName(animator.StateName);
    }
}

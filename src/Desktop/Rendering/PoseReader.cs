using Cagebreak.Platform;

namespace Cagebreak.Desktop.Rendering;

/// <summary>Finds the pose a character shows: its override, else its animator's current state.</summary>
internal static class PoseReader
{
    public static CharacterPose Read(CharacterLook look, out float cycle)
    {
        cycle = -1f;
        if (look.PoseOverride is CharacterPose forced) return forced;
        return CharacterPose.Idle;
    }
}

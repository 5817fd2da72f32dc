using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Shows the "well done" banner once, on the first frame step that finds no object tagged "Enemy" and no
/// splitting enemy with a wave still to come (between a splitter's death and its wave the level is not done).
/// </summary>
public sealed class JobsDone : Behaviour
{
    public SceneObject? goodJob;
    public int a = 1;

    public override void FrameStep()
    {
        if (a != 1 || World.CountWithTag("Enemy") > 0 || EnemiesDivide.AnyWavesLeft(World)) return;
        goodJob?.SetActive(true);
        a = 2;
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Releases a further wave of enemies each time the level runs out of them: how a large enemy splits into
/// smaller ones once it is gone. Each wave makes <see cref="totalenemy"/> copies of the hidden template
/// <see cref="enemy"/>; the first copy of a wave is made while the template is hidden and stays hidden.
/// </summary>
public sealed class EnemiesDivide : Behaviour
{
    public SceneObject? enemy;
    public int enemeycount;
    public int totalenemy;
    public int countloop;
    public int totalloop;

    /// <summary>True while a later frame step of this behaviour would still release a wave.</summary>
    public bool HasWavesLeft => enemy != null && totalenemy >= 1 && countloop != totalloop;

    public override void FrameStep()
    {
        if (enemy == null) return;
        enemy.SetActive(false);
        enemeycount = World.CountWithTag("Enemy");
        if (enemeycount > 0 || countloop == totalloop || totalenemy < 1) return;
        for (int i = 0; i < totalenemy; i++)
        {
            Spawn(enemy, enemy.Position, enemy.Rotation, enemy.Parent);
            enemy.SetActive(true);
            countloop++;
        }
    }

    /// <summary>Whether any live splitter of the scene still has a wave to release.</summary>
    public static bool AnyWavesLeft(World world)
    {
        var list = world.Live<EnemiesDivide>();
        for (int i = 0; i < list.Count; i++)
            if (((EnemiesDivide)list[i]).HasWavesLeft) return true;
        return false;
    }
}

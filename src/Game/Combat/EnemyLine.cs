using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Draws the aim line "LR" from this enemy to the hero every frame step.</summary>
public sealed class EnemyLine : Behaviour
{
    /// <summary>The object named "LR", which carries the line.</summary>
    public SceneObject? currentLR;
    /// <summary>The object named "Player".</summary>
    public SceneObject? currentDestination;

    LineStrip? line;

    public override void OnCreated()
    {
        currentLR = World.Find("LR");
        currentDestination = World.Find("Player");
        line = currentLR?.Get<LineStrip>();
    }

    public override void FrameStep()
    {
        if (line == null || currentDestination == null || currentDestination.IsDestroyed) return;
        if (line.PointCount < 2) line.PointCount = 2;
        line.SetPoint(0, Owner.Position);
        line.SetPoint(1, currentDestination.Position);
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A cursor that glides to the first enemy found when it was created, and never re-targets.</summary>
public sealed class CursorPlayer : Behaviour
{
    public SceneObject? target;
    /// <summary>Units per second.</summary>
    public float speed = 10f;

    public override void OnCreated() => target = World.FindWithTag("Enemy");

    public override void FrameStep()
    {
        if (target == null || target.IsDestroyed) return;
        Owner.Position = MathX.MoveTowards(Owner.Position, target.Position, speed * Time.DeltaTime);
    }
}

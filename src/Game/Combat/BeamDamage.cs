using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The damage of a beam effect drawn along its object's forward axis: from its second physics step on, each
/// physics step a ray as long as the beam (plus 1) that finds the hero deals it 1 damage. Counted in fixed
/// physics steps, not frames, so a faster display does not make the beam hurt more.
/// </summary>
public sealed class BeamDamage : Behaviour
{
    public const float DamagePerStep = 1f;

    /// <summary>How far the beam reaches.</summary>
    public float moveDistance = 10f;
    /// <summary>The layers the beam's ray meets.</summary>
    public int layerMask = PhysicsWorld.AllLayers;

    bool first = true;

    public override void OnEnabled() => first = true;

    public override void PhysicsStep()
    {
        if (first) { first = false; return; }
        if (!Physics.Raycast(Owner.Position, Owner.Forward, out var hit, moveDistance + 1f, layerMask)) return;
        if (!hit.Object.CompareTag("Player")) return;
        hit.Object.Message(nameof(PlayerHealth.PlayerDamager), DamagePerStep);
        Log.Debug("datyu");
    }
}

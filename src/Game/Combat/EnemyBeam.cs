using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A beam caster's line projectile: a beam drawn along its object's forward axis out to
/// <see cref="moveDistance"/> (or to what it meets first), burning for <see cref="burnSeconds"/> and resting for
/// <see cref="restSeconds"/>, and only while the hero attacks, as every enemy attack does. While it burns, the
/// <see cref="BeamDamage"/> on the same object hurts the hero it reaches, 1 per frame step after the burn's first.
/// </summary>
public sealed class EnemyBeam : Behaviour
{
    /// <summary>How far the beam reaches, world units.</summary>
    public float moveDistance = 12f;
    /// <summary>Layers the beam meets.</summary>
    public int layerMask = PhysicsWorld.AllLayers;
    /// <summary>Seconds of one burn and of the rest after it; a rest of 0 burns without pause.</summary>
    public float burnSeconds = 0.6f, restSeconds = 2.2f;
    /// <summary>Burn only while the hero attacks.</summary>
    public bool gatedByHeroAttack = true;

    /// <summary>True while the beam burns (it is drawn and it hurts).</summary>
    public bool IsBurning { get; private set; }

    LineStrip? line;
    BeamDamage? damage;
    float phase;

    public override void OnCreated()
    {
        line = Get<LineStrip>();
        damage = Get<BeamDamage>();
        if (damage != null) { damage.moveDistance = moveDistance; damage.layerMask = layerMask; }
        if (line != null) { line.WorldSpace = false; line.PointCount = 2; }
        SetBurning(false);
    }

    public override void OnEnabled()
    {
        phase = 0;
        SetBurning(false);
    }

    public override void OnDisabled() => SetBurning(false);

    public override void FrameStep()
    {
        bool allowed = !gatedByHeroAttack || AutoFire.isAttack;
        // the cycle runs while the beam may burn, so the first burn starts when the hero starts attacking
        if (allowed) phase += Time.DeltaTime;
        else phase = 0;
        float cycle = burnSeconds + restSeconds;
        if (restSeconds > 0 && cycle > 0 && phase >= cycle) phase -= cycle * MathF.Floor(phase / cycle);
        bool burn = allowed && (restSeconds <= 0 || phase < burnSeconds);
        if (burn != IsBurning) SetBurning(burn);
        if (!IsBurning || line == null) return;
        float reach = moveDistance;
        if (Physics.Raycast(Owner.Position, Owner.Forward, out var hit, moveDistance, layerMask)) reach = hit.Distance;
        line.SetPoint(1, new Vector3(0, 0, reach));
    }

    void SetBurning(bool on)
    {
        IsBurning = on;
        if (damage != null) damage.Enabled = on;
        if (line != null)
        {
            line.Enabled = on;
            line.SetPoint(0, Vector3.Zero);
            line.SetPoint(1, new Vector3(0, 0, moveDistance));
        }
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A beam caster's line projectile: a beam drawn along its object's forward axis out to
/// <see cref="moveDistance"/> (or to what it meets first), burning for <see cref="burnSeconds"/> and resting for
/// <see cref="restSeconds"/>, and only while the hero attacks, as every enemy attack does. While it burns, the
/// <see cref="BeamDamage"/> on the same object hurts the hero it reaches, 1 per physics step after the burn's first.
/// At rest the beam points where its caster faces (at the hero); a burn holds the line it started on, however
/// the caster turns, so a hero who steps aside leaves it.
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
    Quaternion restLocal = Quaternion.Identity, heldLine = Quaternion.Identity;

    public override void OnCreated()
    {
        line = Get<LineStrip>();
        damage = Get<BeamDamage>();
        if (damage != null) { damage.moveDistance = moveDistance; damage.layerMask = layerMask; }
        if (line != null) { line.WorldSpace = false; line.PointCount = 2; }
        restLocal = Owner.LocalRotation;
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
        if (IsBurning) Owner.Rotation = heldLine;
        if (!IsBurning || line == null) return;
        float reach = moveDistance;
        if (Physics.Raycast(Owner.Position, Owner.Forward, out var hit, moveDistance, layerMask)) reach = hit.Distance;
        line.SetPoint(1, new Vector3(0, 0, reach));
    }

    /// <summary>The caster may have turned since the frame step: the burning line stays where it was put.</summary>
    public override void LateFrameStep()
    {
        if (IsBurning) Owner.Rotation = heldLine;
    }

    void SetBurning(bool on)
    {
        // a burn takes the line the caster aims along now; at rest the beam turns with its caster again
        if (on && !IsBurning) heldLine = Owner.Rotation;
        else if (!on) Owner.LocalRotation = restLocal;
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

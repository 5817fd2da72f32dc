using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A beam caster's line projectile: a beam drawn along its object's forward axis that reaches out to
/// <see cref="moveDistance"/>. Each frame step after its first it casts a ray of <see cref="moveDistance"/> + 1
/// along the beam; a collider tagged "Player" on it takes 1 damage ("PlayerDamager"), so the damage counts frame
/// steps, not seconds. The beam burns for <see cref="burnSeconds"/>, rests for <see cref="restSeconds"/>, and
/// burns only while the hero attacks, as every enemy attack does.
/// </summary>
public sealed class EnemyBeam : Behaviour
{
    /// <summary>How far the beam reaches, world units.</summary>
    public float moveDistance = 12f;
    /// <summary>Layers the beam's ray meets.</summary>
    public int layerMask = PhysicsWorld.AllLayers;
    /// <summary>Seconds of one burn and of the rest after it; a rest of 0 burns without pause.</summary>
    public float burnSeconds = 0.6f, restSeconds = 2.2f;
    /// <summary>Burn only while the hero attacks.</summary>
    public bool gatedByHeroAttack = true;

    /// <summary>True while the beam burns (it is drawn and it hurts).</summary>
    public bool IsBurning { get; private set; }
    /// <summary>Frame steps of the current burn so far.</summary>
    public int BurnFrames { get; private set; }

    LineStrip? line;
    float phase;

    public override void OnCreated()
    {
        line = Get<LineStrip>();
        if (line != null) { line.WorldSpace = false; line.PointCount = 2; line.Enabled = false; }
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
        if (!IsBurning) return;

        float reach = moveDistance;
        // each frame step after the first of a burn
        if (BurnFrames > 0 && Physics.Raycast(Owner.Position, Owner.Forward, out var hit, moveDistance + 1f, layerMask))
        {
            reach = MathF.Min(reach, hit.Distance);
            if (hit.Object.CompareTag("Player"))
            {
                hit.Object.Message("PlayerDamager", 1f);
                Log.Debug("datyu");
            }
        }
        BurnFrames++;
        line?.SetPoint(1, new Vector3(0, 0, reach));
    }

    void SetBurning(bool on)
    {
        IsBurning = on;
        BurnFrames = 0;
        if (line != null)
        {
            line.Enabled = on;
            line.SetPoint(0, Vector3.Zero);
            line.SetPoint(1, new Vector3(0, 0, moveDistance));
        }
    }
}

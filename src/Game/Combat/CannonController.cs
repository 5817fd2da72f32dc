using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The arc launcher: aimed at a point either with a fixed launch angle (the speed follows) or with a fixed
/// speed (the angle follows, the flatter or the steeper of the two), it turns its base and barrel, draws the
/// preview arc and, on <see cref="Fire"/>, lobs its projectile along the barrel. The hero's launcher serves
/// fire pattern 8; cannon enemies carry one each.
/// </summary>
public sealed class CannonController : Behaviour
{
    /// <summary>Show the aim line "LR" from this launcher to the hero.</summary>
    public bool Islinerendrer;
    /// <summary>The object named "EnemyInsBullet", whose sound plays on a shot.</summary>
    public SceneObject? Hit;
    /// <summary>The object named "LR", which carries the aim line.</summary>
    public SceneObject? currentLR;
    /// <summary>The aim line's far end: the object named "Player", taken at each shot.</summary>
    public SceneObject? currentDestination;
    /// <summary>The turning base, the pitching barrel (it points along its up axis), the muzzle and the smoke point.</summary>
    public SceneObject? cannonBase, turret, firePoint, smokePuffPoint;
    /// <summary>The firing animation, rewound and played at each shot.</summary>
    public ClipPlayer? anim;
    /// <summary>The projectile (a body) and the muzzle smoke.</summary>
    public SceneObject? projectileTemplate, smokeTemplate;
    public ProjectileArc? projectileArc;
    /// <summary>Minimum seconds between shots.</summary>
    public float cooldown = 1f;
    public float currentSpeed;
    /// <summary>Launch angle of the current aim: degrees after aiming by angle, radians after aiming by speed.</summary>
    public float currentAngle;
    public float currentTimeOfFlight;
    public float lastShotTime, lastShotTimeOfFlight;
    /// <summary>A projectile that lands nowhere is removed after this long.</summary>
    public float projectileLife = 8f;

    LineStrip? aimLine;

    static readonly Quaternion BaseFix = MathX.FromEuler(-90f, -90f, 0f);
    static readonly Quaternion TurretFix = MathX.FromEuler(90f, 90f, 0f);

    public override void OnCreated()
    {
        Hit = World.Find("EnemyInsBullet");
        currentLR = World.Find("LR");
        aimLine = currentLR?.Get<LineStrip>();
    }

    public override void OnEnabled() { if (Islinerendrer) ShowLine(true); }
    public override void OnDisabled() => LR_Off();

    Vector3 Muzzle => (firePoint ?? Owner).Position;
    float Gravity => World.Physics.Gravity.Length();

    /// <summary>Aims at <paramref name="point"/> with a launch angle in degrees; the speed follows.</summary>
    public void SetTargetWithAngle(Vector3 point, float angle)
    {
        currentAngle = angle;
        var direction = point - Muzzle;
        var planar = Ballistics.Planar(direction);
        float x = planar.Length();
        float g = Gravity;
        float theta = angle * MathX.Deg2Rad;
        float y = -direction.Y;
        float speed = Ballistics.LaunchSpeed(x, g, theta, y);
        // no speed reaches the point at this angle: keep the last speed and show the arc as out of reach
        bool valid = float.IsFinite(speed);
        if (valid) currentSpeed = speed;
        projectileArc?.UpdateArc(currentSpeed, x, g, theta, planar, valid);
        Turn(planar, angle);
        if (valid) currentTimeOfFlight = Ballistics.TimeOfFlight(currentSpeed, theta, y, g);
    }

    /// <summary>Aims at <paramref name="point"/> with a launch speed; the angle follows (the flatter one if <paramref name="useLowAngle"/>).</summary>
    public void SetTargetWithSpeed(Vector3 point, float speed, bool useLowAngle)
    {
        currentSpeed = speed;
        var direction = point - Muzzle;
        var planar = Ballistics.Planar(direction);
        float x = planar.Length();
        float g = Gravity;
        float h = direction.Y;
        bool found = Ballistics.LaunchAngles(speed, x, h, g, out float low, out float high);
        if (found) currentAngle = useLowAngle ? low : high;
        projectileArc?.UpdateArc(speed, x, g, currentAngle, planar, found);
        Turn(planar, currentAngle * MathX.Rad2Deg);
        currentTimeOfFlight = Ballistics.TimeOfFlight(speed, currentAngle, -h, g);
    }

    void Turn(Vector3 planar, float angleDeg)
    {
        if (cannonBase != null && planar.LengthSquared() > 1e-10f)
            cannonBase.Rotation = MathX.LookRotation(planar, Vector3.UnitY) * BaseFix;
        if (turret != null)
            turret.LocalRotation = TurretFix * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDeg * MathX.Deg2Rad);
    }

    /// <summary>The direction the barrel points: the turret's up axis.</summary>
    public Vector3 BarrelDirection => (turret ?? Owner).Up;

    /// <summary>One shot, unless the last one was less than <see cref="cooldown"/> seconds ago.</summary>
    public void Fire()
    {
        float now = Time.Time;
        if (!(now > lastShotTime + cooldown)) return;
        SceneGlue.Play(Hit);
        var up = BarrelDirection;
        if (projectileTemplate != null)
        {
            var shot = Spawn(projectileTemplate, Muzzle, Quaternion.Identity);
            SceneGlue.SetVelocity(shot, up * currentSpeed);
            if (projectileLife > 0) Destroy(shot, projectileLife);
        }
        if (smokeTemplate != null)
        {
            var at = (smokePuffPoint ?? firePoint ?? Owner).Position;
            Spawn(smokeTemplate, at, MathX.LookRotation(up, MathF.Abs(up.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        }
        if (Islinerendrer)
        {
            ShowLine(true);
            currentDestination = World.Find("Player");
            settingLineRendererObject();
            CallLater(nameof(LR_Off), 0.5f);
        }
        lastShotTime = now;
        lastShotTimeOfFlight = currentTimeOfFlight;
        if (anim != null) { anim.Rewind(); anim.Play(); }
    }

    /// <summary>The aim line from this launcher to <see cref="currentDestination"/>.</summary>
    public void settingLineRendererObject()
    {
        if (aimLine == null || currentDestination == null) return;
        if (aimLine.PointCount < 2) aimLine.PointCount = 2;
        aimLine.SetPoint(0, Owner.Position);
        aimLine.SetPoint(1, currentDestination.Position);
    }

    public void LR_Off() => ShowLine(false);

    void ShowLine(bool on) { if (aimLine != null) aimLine.Enabled = on; }
}

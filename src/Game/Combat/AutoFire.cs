using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero's weapon: faces the nearest enemy, reports whether one is in reach, and on the attack
/// animation's shot frame spawns the bullets of the saved fire pattern ("gameplayitemprefs", 1 to 9).
/// Every bullet flies along the forward axis of its shot point. The patterns are in AutoFire.Patterns.cs.
/// </summary>
public sealed partial class AutoFire : Behaviour
{
    /// <summary>The weapon's reach in world units.</summary>
    public const float Reach = 23.04739f;

    /// <summary>An enemy is within reach, so the hero attacks.</summary>
    public static bool isAttack;
    /// <summary>Shots are allowed.</summary>
    public static bool isfire;
    public static AutoFire? instance;

    public bool OnesidedFire, TwosidedFire, threesidedFire, BackAndFront, attackboost;
    /// <summary>1: the health refill of pattern 9 is still due; 2: done.</summary>
    public int OnetimeHealth;
    /// <summary>Shots per second: more than 1 / rate seconds lie between two shots.</summary>
    public float FireRate = 0.5f;
    /// <summary>Share of full health at or below which the health refill of pattern 9 comes.</summary>
    public float RefillAt = 0.6f;
    /// <summary>True while the movement joystick is released.</summary>
    public bool isDownJoystick;
    public float LastFired;
    public SceneObject? ShotPoint1, shotPoint2, shotPoint3, shotPointback;
    /// <summary>The hero's body, turned towards the enemy while the hero stands.</summary>
    public SceneObject? Player;
    public SceneObject? theBullet, boostBullet, twosided, threesided;
    /// <summary>The flash shown at a shot point as its bullet leaves (carries <see cref="Game.MuzzleFlash"/>).</summary>
    public SceneObject? muzzleFlash;
    public float Speed = 20f;
    /// <summary>The shot sound.</summary>
    public SoundSource? shots;
    public int b;
    public float distt;
    public Enemy? closestEnemy;
    public SceneObject? shiled, Poisionshield, Parabolicfire;
    /// <summary>1: rebuild the enemy list at the next search; 2: reuse it.</summary>
    public int findclosest_AutoFire;
    public Enemy[] allEnemies = Array.Empty<Enemy>();
    /// <summary>How many entries of <see cref="allEnemies"/> the last rebuild filled.</summary>
    public int enemyCount;

    readonly List<Enemy> gather = new(64); // sized for a crowded level, so the search never grows it in play

    public override void OnCreated()
    {
        findclosest_AutoFire = 1;
        OnetimeHealth = 1;
        isfire = true;
        instance = this;
    }

    public override void FrameStep()
    {
        if (World.Options.DeveloperKeys)
        {
            if (SceneGlue.DevKeyPressed(World, Key.L)) findclosest_AutoFire = 1;
            if (SceneGlue.DevKeyPressed(World, Key.V)) Prefs.SetInt(PP.GamePlayItemPrefs, 0);
            if (SceneGlue.DevKeyPressed(World, Key.M)) { isAttack = true; isfire = true; }
        }
        RunPattern(Prefs.GetInt(PP.GamePlayItemPrefs));
        if (World.CountWithTag("Enemy") > 0)
        {
            FindClosestEnemy();
            if (closestEnemy != null)
            {
                distt = Vector3.Distance(Owner.Position, closestEnemy.Owner.Position);
                if (distt >= Reach) isAttack = false;
                if (distt <= Reach) { isAttack = true; isfire = true; }
            }
        }
    }

    /// <summary>Calls the routine of a fire pattern; any other number calls nothing.</summary>
    public void RunPattern(int pattern)
    {
        switch (pattern)
        {
            case 1: OneSidedFireFun(); break;
            case 2: TowsidedFireFun(); break;
            case 3: ThreesidedFireFun(); break;
            case 4: Backfront(); break;
            case 5: AttackboostFun(); break;
            case 6: ShiledOnesidedFirefun(); break;
            case 7: PoisionShieldfun(); break;
            case 8: ParabolicFireFun(); break;
            case 9: PlayerHealthFillAndOnesided(); break;
        }
    }

    /// <summary>
    /// The nearest enemy of the cached list (rebuilt when asked: a death, a win, key L; or when none of it is a target any more); the weapon turns
    /// to it, and the hero's body too while it stands with the enemy in reach.
    /// </summary>
    public void FindClosestEnemy()
    {
        closestEnemy = null;
        if (findclosest_AutoFire == 1)
        {
            enemyCount = EnemySearch.Rebuild(World, gather, ref allEnemies);
            findclosest_AutoFire = 2;
        }
        closestEnemy = EnemySearch.NearestOrLookAgain(World, gather, ref allEnemies, ref enemyCount, Owner.Position);
        if (closestEnemy == null) return;
        var target = closestEnemy.Owner.Position;
        Owner.LookAt(target);
        if (distt <= Reach && isDownJoystick && Player != null) Facing.TurnFlat(Player, target);
    }

    /// <summary>One shot in the current pattern, paced by <see cref="FireRate"/>.</summary>
    public void fire()
    {
        if (!isfire) return;
        if (!(Time.Time - LastFired > 1f / (FireRate * GunRate))) return;
        shots?.Play();
        LastFired = Time.Time;
        if (attackboost)
        {
            Speed = 40;
            Shoot(boostBullet, ShotPoint1);
        }
        if (OnesidedFire)
        {
            Speed = 25;
            Shoot(theBullet, ShotPoint1);
        }
        else if (BackAndFront)
        {
            Speed = 25;
            Shoot(twosided, ShotPoint1);
            Shoot(twosided, shotPointback);
        }
        else if (TwosidedFire)
        {
            Speed = 25;
            Shoot(twosided, ShotPoint1);
            Shoot(twosided, shotPoint2);
        }
        else if (threesidedFire)
        {
            Speed = 25;
            Shoot(threesided, ShotPoint1);
            Shoot(threesided, shotPoint2);
            Shoot(threesided, shotPoint3);
        }
    }

    /// <summary>Seconds a bullet that hits nothing stays.</summary>
    public const float BulletLife = 3f;

    /// <summary>One bullet from a shot point, flying along its forward axis at <see cref="Speed"/>; gone after 3 s.</summary>
    void Shoot(SceneObject? template, SceneObject? point)
    {
        if (template == null || point == null) return;
        var bullet = Spawn(template, point.Position, point.Rotation);
        ApplyGun(bullet, template);
        SceneGlue.SetVelocity(bullet, point.TransformDirection(new Vector3(0, 0, Speed)));
        Destroy(bullet, BulletLife);
        Flash(bullet, point);
    }

    /// <summary>A flash at the shot point in the colour and size of the bullet that has just left it.</summary>
    void Flash(SceneObject bullet, SceneObject point)
    {
        if (muzzleFlash == null || bullet.Get<Shape>() is not { } look) return;
        var flash = Spawn(muzzleFlash, point.Position, point.Rotation, point);
        flash.Get<MuzzleFlash>()?.Show(look.Colour, look.Size.X * bullet.LocalScale.X);
    }

    public void Ontouchup() => isDownJoystick = true;
    public void Ontouchdown() => isDownJoystick = false;
    public void Isleftright() => isfire = false;

    public override void OnDestroyed() { if (instance == this) instance = null; }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A straight shooter: bullets from one, two or three shot points, each flying along its point's forward
/// axis. It shoots only while the hero attacks (<see cref="AutoFire.isAttack"/>) and is within the weapon's
/// reach of it; from its own frame step when <see cref="isDoubleAttack"/>, otherwise only from its attack
/// animation's event. Shots are paced by <see cref="FireRate"/>.
/// </summary>
public sealed class ThreeSidedAutoFireEnemy : Behaviour
{
    public bool OnesidedFire, TwosidedFire, threesidedFire;
    /// <summary>Shots per second: more than 1 / rate seconds lie between two shots.</summary>
    public float FireRate = 0.5f;
    /// <summary>Fires from its own frame step too, not only from animation events.</summary>
    public bool isDoubleAttack;
    /// <summary>Silent shots.</summary>
    public bool enmeysoundattack;
    public float LastFired;
    public SceneObject? ShotPoint1, shotPoint2, shotPoint3;
    public SceneObject? Player;
    /// <summary>The bullet (it carries <see cref="enemyBullet"/>).</summary>
    public SceneObject? theBullet;
    public float Speed = 20f;
    public int b;
    /// <summary>A boss that keeps its own heading.</summary>
    public bool isBossEnemyChap1;
    /// <summary>The hero is in reach and attacking; the animation relay reads it.</summary>
    public bool isattackenemy3sided;
    public float distt;
    /// <summary>The object named "EnemyStraight", whose sound plays on a shot.</summary>
    public SceneObject? firesound;

    /// <summary>How long a bullet that hits nothing lives.</summary>
    public const float BulletLife = 3f;

    public override void OnCreated()
    {
        firesound = World.Find("EnemyStraight");
        Player = World.FindWithTag("Player");
    }

    public override void FrameStep()
    {
        if (Player == null || Player.IsDestroyed) { isattackenemy3sided = false; return; }
        distt = Vector3.Distance(Player.Position, Owner.Position);
        if (!isBossEnemyChap1) Facing.TurnFlat(Owner, Player.Position);
        bool inReach = distt <= AutoFire.Reach;
        if (isDoubleAttack && inReach && AutoFire.isAttack) fire();
        isattackenemy3sided = inReach && AutoFire.isAttack;
    }

    /// <summary>One shot in the enemy's pattern, paced by <see cref="FireRate"/>.</summary>
    public void fire()
    {
        if (!(Time.Time - LastFired > 1f / FireRate)) return;
        if (!enmeysoundattack) SceneGlue.Play(firesound);
        LastFired = Time.Time;
        if (OnesidedFire) Shoot(ShotPoint1);
        else if (TwosidedFire) { Shoot(ShotPoint1); Shoot(shotPoint2); }
        else if (threesidedFire) { Shoot(ShotPoint1); Shoot(shotPoint2); Shoot(shotPoint3); }
    }

    void Shoot(SceneObject? point)
    {
        if (theBullet == null || point == null) return;
        var bullet = Spawn(theBullet, point.Position, point.Rotation);
        SceneGlue.SetVelocity(bullet, point.Forward * Speed);
        Destroy(bullet, BulletLife);
    }

    public void OneSidedFireFun() { OnesidedFire = true; TwosidedFire = false; threesidedFire = false; }
    public void TowsidedFireFun() { OnesidedFire = false; TwosidedFire = true; threesidedFire = false; }
    public void ThreesidedFireFun() { OnesidedFire = false; TwosidedFire = false; threesidedFire = true; }

    /// <summary>Cycles one-, two- and three-sided fire on successive calls.</summary>
    public void Directionfun()
    {
        int was = b;
        b++;
        if (was == 0) OneSidedFireFun();
        else if (was == 1) TowsidedFireFun();
        else if (was == 2) { ThreesidedFireFun(); b = 0; }
    }
}

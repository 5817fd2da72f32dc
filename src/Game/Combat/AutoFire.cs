using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero's weapon: faces the nearest enemy, reports whether one is in reach, and on the attack
/// animation's shot frame spawns the bullets of the saved fire pattern ("gameplayitemprefs", 1 to 9).
/// </summary>
public sealed partial class AutoFire : Behaviour
{
    /// <summary>The weapon's reach in world units.</summary>
    public const float Reach = 23.04739f;

    public static bool isAttack;
    public static bool isfire;
    public static AutoFire? instance;

    public bool OnesidedFire, TwosidedFire, threesidedFire, BackAndFront, attackboost;
    public int OnetimeHealth;
    public float FireRate = 0.5f;
    public bool isDownJoystick;
    public float LastFired;
    public SceneObject? ShotPoint1, shotPoint2, shotPoint3, shotPointback;
    public SceneObject? Player;
    public SceneObject? theBullet, boostBullet, twosided, threesided;
    public float Speed = 20f;
    public int b;
    public float distt;
    public Enemy? closestEnemy;
    public SceneObject? shiled, Poisionshield, Parabolicfire;
    public int findclosest_AutoFire;
    public Enemy[] allEnemies = Array.Empty<Enemy>();

    public override void OnCreated() { findclosest_AutoFire = 1; OnetimeHealth = 1; isfire = true; instance = this; }
    public override void FrameStep() { }

    public void fire() { }
    public void OneSidedFireFun() { }
    public void TowsidedFireFun() { }
    public void ThreesidedFireFun() { }
    public void Backfront() { }
    public void AttackboostFun() { }
    public void ShiledOnesidedFirefun() { }
    public void PoisionShieldfun() { }
    public void ParabolicFireFun() { }
    public void PlayerHealthFillAndOnesided() { }
    public void Directionfun() { }
    public void Ontouchup() => isDownJoystick = true;
    public void Ontouchdown() => isDownJoystick = false;
    public void Isleftright() => isfire = false;
    public void FindClosestEnemy() { }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}

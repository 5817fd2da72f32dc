namespace Cagebreak.Game.Content;

/// <summary>The tunable numbers of the level scene, in one place.</summary>
public static class GamePlayValues
{
    // ---- the hero ----
    /// <summary>Shots per second; the weapon waits more than 1 / rate between shots.</summary>
    public const float HeroFireRate = 2.5f;
    /// <summary>Length of one loop of the attack animation; it raises the shot event once per loop.</summary>
    public const float AttackClipSeconds = 0.42f;
    /// <summary>Where in the attack loop the shot leaves the muzzle.</summary>
    public const float AttackShotAt = 0.12f;
    /// <summary>Walking speed at full joystick deflection, units per second.</summary>
    public const float HeroSpeed = 7.5f;
    /// <summary>The colour the hero shows in where walls, trees or props hide it.</summary>
    public static readonly Cagebreak.Platform.Rgba HeroSilhouette = new(120, 210, 255, 150);
    /// <summary>The hero's health bar: its range and starting value.</summary>
    public const float HeroHealthMax = 300f;
    public const float HeroHealthStart = 300f;

    // ---- powers ----
    /// <summary>Damage the shield's bubble takes before it breaks, and the seconds it then stays down.</summary>
    public const float ShieldCapacity = 30f;
    public const float ShieldDownSeconds = 5f;
    /// <summary>The health refill power comes once the health is at or below this share of full.</summary>
    public const float HealthRefillAt = 0.6f;

    // ---- the camera: close enough that the hero stands about a twelfth of the screen's height, looking down
    // at about 52 degrees; it follows the hero up the arena and sideways as far as the walls allow ----
    public const float CameraFieldOfView = 42f;
    public static readonly System.Numerics.Vector3 CameraOffset = new(0, 15.6f, -11.6f);
    public const float CameraLookAhead = 6.5f;
    /// <summary>The hero depths between which the camera follows; outside them it holds still.</summary>
    public const float CameraMinZ = 1f, CameraMaxZ = 27f;

    // ---- bullets ----
    public const float BulletDamage = 20f;
    public const float TwoSidedDamage = 20f;
    public const float ThreeSidedDamage = 20f;
    public const float BoostDamage = 35f;
    public const float PoisonRingDamage = 15f;
    /// <summary>Seconds a bullet lives when it hits nothing.</summary>
    public const float BulletLife = 3f;

    // ---- hazards ----
    /// <summary>Seconds between two flame columns of a flame jet, and the flames in each (2 damage each).</summary>
    public const float FlameJetCycle = 2.2f;
    public const int FlameJetParticles = 12;
}

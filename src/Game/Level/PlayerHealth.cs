using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The hero's health (the value of its health bar), damage, death and revive.</summary>
public sealed class PlayerHealth : Behaviour
{
    public static PlayerHealth? instance;

    public SceneObject? hal;
    public SceneObject? firePoint;
    public SceneObject? joystick;
    public SceneObject? healthbar;
    public SceneObject? barlight, barbg;
    public SceneObject? Healthpanel;
    public SceneObject? deathPlayerSound;
    public CameraShake? camshake;
    public int a = 1;
    public SceneObject? FailedPanel;

    public override void Start() { instance = this; }
    public override void FrameStep() { }

    /// <summary>Damage from enemies, by the message call "PlayerDamager".</summary>
    public void PlayerDamager(float damge) { }
    public void HealthbarRevival() { }
    public void HealthbarRefill() { }
    /// <summary>The revive: back to the revive point with 150 more health, controls on, panels closed.</summary>
    public void RewardGiven() { }
    public void RewardedOff() => GameController.instance?.showrewardedvideopanelOff();
    public void wait() { barlight?.SetActive(false); barbg?.SetActive(false); }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero's health, which is the value of its health bar's slider (so the bar shows it and the slider's
/// range bounds it); damage with a shake, death once per death, and the revive.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    /// <summary>Health a revive or a refill adds.</summary>
    public const float ReviveHealth = 150f;

    public static PlayerHealth? instance;

    /// <summary>The health bar; its slider's value is the hero's health.</summary>
    public SceneObject? hal;
    public SceneObject? firePoint;
    public SceneObject? joystick;
    public SceneObject? healthbar;
    public SceneObject? barlight, barbg;
    public SceneObject? Healthpanel;
    public SceneObject? deathPlayerSound;
    public CameraShake? camshake;
    /// <summary>1 alive, 2 dead (the death has been handled).</summary>
    public int a = 1;
    public SceneObject? FailedPanel;
    /// <summary>The shield power's bubble; while it is up, hits go to it instead of the health.</summary>
    public ShieldBubble? shield;

    /// <summary>The hero model's animator (the first on this object or its children), found at start.</summary>
    public StateAnimator? anim;

    public override void OnCreated() => a = 1;

    public override void Start()
    {
        camshake = Get<CameraShake>();
        instance = this;
        deathPlayerSound = World.Find("DeathPlayer");
        anim = Owner.GetInChildren<StateAnimator>();
    }

    /// <summary>The health as a share of the bar's full value (0 to 1).</summary>
    public float HealthFraction => hal?.Get<UiSlider>() is { } s && s.MaxValue > 0 ? s.Value / s.MaxValue : 0f;

    /// <summary>The hero's health: the health bar's value.</summary>
    public float Health
    {
        get => SceneGlue.SliderValue(hal);
        set => SceneGlue.SetSliderValue(hal, value);
    }

    public override void FrameStep()
    {
        if (World.Options.DeveloperKeys && SceneGlue.DevKeyPressed(World, Key.O)) RewardGiven();
        if (Health <= 0 && a == 1)
        {
            joystick?.SetActive(false);
            anim?.SetTrigger("Death");
            barlight?.SetActive(true);
            barbg?.SetActive(true);
            CallLater(nameof(wait), 2f);
            SceneGlue.PlayAnimation(healthbar);
            GameController.instance?.showrewardedvideopanel();
            SceneGlue.Play(deathPlayerSound);
            a = 2;
        }
    }

    /// <summary>Damage from enemies, by the message call "PlayerDamager": a shake and less health.</summary>
    public void PlayerDamager(float damge)
    {
        if (shield != null) damge = shield.Absorb(damge);
        if (damge <= 0f) return;
        if (camshake != null)
        {
            camshake.shakeDuration = 1;
            camshake.shakeenemypos = 1;
        }
        Health -= damge;
    }

    public void HealthbarRevival() => Health += ReviveHealth;

    public void HealthbarRefill()
    {
        Health += 50f;
        Healthpanel?.SetActive(false);
    }

    /// <summary>The revive: back to the revive point with 150 more health, controls on, panels closed.</summary>
    public void RewardGiven()
    {
        a = 1;
        PlayerControler.Instance?.Revival();
        anim?.SetTrigger("Idle");
        firePoint?.SetActive(true);
        joystick?.SetActive(true);
        GameController.instance?.showrewardedvideopanelOff();
        GameController.instance?.LosePanelOff();
    }

    public void RewardedOff() => GameController.instance?.showrewardedvideopanelOff();

    public void wait()
    {
        barlight?.SetActive(false);
        barbg?.SetActive(false);
    }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}

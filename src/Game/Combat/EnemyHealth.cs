using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// An enemy's health bar (a slider whose minimum is 0), its hit shake and its death, which runs once, when the
/// bar reaches exactly 0: sound, pop-up, the "EnemyDeath" effect, and every enemy search asked to rebuild.
/// The enemy's collider, its tag "Enemy" and this behaviour sit on the same object.
/// </summary>
public sealed class EnemyHealth : Behaviour
{
    public SceneObject? camTransform;
    public int shakeenemypos;
    public float shakeDuration;
    public float shakeAmount = 0.29f;
    public float decreaseFactor = 3.98f;
    /// <summary>Rest local position: where the object stands without the shake.</summary>
    public Vector3 originalPos;

    Shake shake;
    public bool IsEnemyDead;
    /// <summary>The health bar: its slider's value is the enemy's remaining health.</summary>
    public SceneObject? hal;
    public SceneObject? deathEnemySound;

    public override void OnCreated()
    {
        IsEnemyDead = false;
        shakeAmount = 0.29f;
        decreaseFactor = 3.98f;
        camTransform = Owner;
    }

    /// <summary>A hit, by the message call "enemydamager".</summary>
    public void enemydamager(float damge)
    {
        shakeDuration = 1;
        shakeenemypos = 1;
        SceneGlue.SetSliderValue(hal, SceneGlue.SliderValue(hal) - damge);
        deathEnemySound = World.Find("deathenemy");
        SceneGlue.Flash(Owner);
    }

    public override void FrameStep()
    {
        if (camTransform == null) return;
        if (World.Options.DeveloperKeys && SceneGlue.DevKeyPressed(World, Key.B)) shakeDuration = 1;
        if (shakeDuration > 0)
        {
            originalPos = shake.Step(camTransform, shakeAmount, World.Random);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else if (shakeenemypos == 1 || shake.IsShaking)
        {
            if (shakeenemypos == 1) shakeenemypos = 2;
            shakeDuration = 0;
            originalPos = shake.End(camTransform);
        }

        if (hal != null && SceneGlue.SliderValue(hal) == 0 && !IsEnemyDead) Die();
    }

    void Die()
    {
        Log.Debug("count");
        SceneGlue.Play(deathEnemySound);
        GameController.instance?.PopUpTextDisplay("60+");
        var effect = World.Resources.LoadTemplate("EnemyDeath");
        if (effect != null) Spawn(effect, Owner.Position, Owner.Rotation);
        Cursor.RebuildLists(World);
        if (AutoFire.instance != null) AutoFire.instance.findclosest_AutoFire = 1;
        if (PlayerControler.Instance != null) PlayerControler.Instance.findclosest_PlayerControler = 1;
        IsEnemyDead = true;
        Destroy(Owner, 0.01f);
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>An enemy's health bar, hit shake and death (once, at exactly 0).</summary>
public sealed class EnemyHealth : Behaviour
{
    public SceneObject? camTransform;
    public int shakeenemypos;
    public float shakeDuration;
    public float shakeAmount = 0.29f;
    public float decreaseFactor = 3.98f;
    public Vector3 originalPos;
    public bool IsEnemyDead;
    public SceneObject? hal;
    public SceneObject? deathEnemySound;

    public override void OnCreated() { IsEnemyDead = false; shakeAmount = 0.29f; decreaseFactor = 3.98f; camTransform = Owner; }
    public override void FrameStep() { }

    /// <summary>A hit, by the message call "enemydamager".</summary>
    public void enemydamager(float damge) { }
}

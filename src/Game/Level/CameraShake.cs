using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Jitters its object's local position for a short while after a hit: each frame one random step of at most
/// <see cref="shakeAmount"/> from where the last one left it, for about 1 / <see cref="decreaseFactor"/> seconds.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public SceneObject? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    /// <summary>1: a shake was asked for and its end is still to be handled; 2: handled.</summary>
    public int shakeenemypos;
    /// <summary>Rest local position: where the object stands without the shake.</summary>
    public Vector3 originalPos;

    Shake shake;
    public int a;

    public override void OnCreated()
    {
        shakeAmount = 0.29f;
        decreaseFactor = 3.98f;
        camTransform = Owner;
    }

    public override void OnEnabled()
    {
        if (camTransform != null) originalPos = camTransform.LocalPosition;
    }

    public override void FrameStep()
    {
        if (camTransform == null) return;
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
    }

    public void Ins() { }
}

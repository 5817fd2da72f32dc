using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Jitters its object's local position for a short while after a hit.</summary>
public sealed class CameraShake : Behaviour
{
    public SceneObject? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public int shakeenemypos;
    public Vector3 originalPos;
    public int a;

    public override void OnCreated() { shakeAmount = 0.29f; decreaseFactor = 3.98f; camTransform = Owner; }
    public void Ins() { }
}

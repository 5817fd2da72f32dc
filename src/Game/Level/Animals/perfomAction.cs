#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A scripted level prop: a sound zone, an accident trigger, and one explosion on the first blast.</summary>
public sealed class perfomAction : Behaviour
{
    public SceneObject? explosion;
    public SceneObject? accidentCar;
    /// <summary>1 until the first blast.</summary>
    public int blastIndex;

    public override void OnCreated() => blastIndex = 1;

    public override void OnTriggerEntered(Collider other)
    {
        var o = other.Owner;
        if (o.Name == "sound") o.Get<SoundSource>()?.Play();
        else if (o.Name == "accident1")
        {
            accidentCar?.SetActive(true);
            Owner.SetActive(false);
        }
    }

    public override void OnCollision(Collision collision)
    {
        if (collision.Other.Name != "blast1") return;
        if (blastIndex == 1 && explosion != null) Spawn(explosion, Owner.Position, Quaternion.Identity);
        blastIndex = 5;
    }
}

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A cannon enemy's trigger volume: while the hero ("Player") stays inside it, the cannon may fire if the
/// hero attacks and stands within the weapon's reach of the cannon. The flag keeps its value after the hero leaves.
/// </summary>
public sealed class playertrigger : Behaviour
{
    public SceneObject? player;
    /// <summary>The cannon enemy.</summary>
    public SceneObject? enemycanon;
    public float distt;
    /// <summary>The cannon may fire.</summary>
    public bool IsattckParabol;

    public override void OnCreated() => player = World.FindWithTag("Player");

    public override void FrameStep()
    {
        if (player == null || enemycanon == null || player.IsDestroyed) return;
        distt = Vector3.Distance(player.Position, enemycanon.Position);
    }

    public override void OnTriggerStaying(Collider other)
    {
        if (other.Owner.Name == "Player") IsattckParabol = distt <= AutoFire.Reach && AutoFire.isAttack;
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero's projectile in the opening story: flies at <see cref="target"/> at 5 units a second until it touches
/// the enemy tagged "enemyCutScene", then shows its impact and tells the director. Anything else it touches
/// is flown through; only the first hit counts.
/// </summary>
public sealed class BulletCutScene : Behaviour
{
    public const float Speed = 5f;
    public const string EnemyTag = "enemyCutScene";

    public SceneObject? target;
    public bool isHitEnemy;
    public PhysicsBody? rigidBody;

    public override void OnCreated() => rigidBody = Get<PhysicsBody>();

    public override void FrameStep()
    {
        if (isHitEnemy || target == null || target.IsDestroyed) return;
        Owner.LookAt(target.Position);
        // a kinematic body goes where its object is put, meeting what lies on the way
        Owner.Position += Owner.Forward * (Speed * Time.DeltaTime);
    }

    public override void OnCollision(Collision collision) => Touched(collision.Other);

    public override void OnTriggerEntered(Collider other) => Touched(other.Owner);

    void Touched(SceneObject other)
    {
        if (isHitEnemy || !other.CompareTag(EnemyTag)) return;
        isHitEnemy = true;
        if (Owner.ChildCount > 2) Owner.GetChild(2).Get<SoundSource>()?.Play();
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(false);
        if (Owner.ChildCount > 1) Owner.GetChild(1).SetActive(true);
        World.FindFirst<CutSceneHandler>()?.enemyrunandattackplayer();
    }
}

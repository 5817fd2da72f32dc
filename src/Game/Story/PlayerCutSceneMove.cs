using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Walks a cutscene actor towards "AnimalsLookPoint": each physics step turns it to the point and books one
/// step forward 1.8 seconds later, so it sets off 1.8 seconds after it appeared.
/// </summary>
public sealed class PlayerCutSceneMove : Behaviour
{
    public const string LookPointName = "AnimalsLookPoint";
    public const float StartDelay = 1.8f;
    public const float StepSpeed = 6f;

    public SceneObject? Point;
    public StateAnimator? anim;

    public override void OnCreated()
    {
        // the look point of this actor's own set first: a copy placed in a level must not walk to the level's
        Point = Owner.Root.FindDescendant(LookPointName) ?? World.Find(LookPointName);
        CallLater(nameof(FindAnimator), 0.2f);
    }

    public void FindAnimator() => anim = Owner.GetInChildren<StateAnimator>();

    public override void PhysicsStep()
    {
        if (Point != null && !Point.IsDestroyed)
        {
            // turn about the vertical only: a look point on a rise must not tip the actor over
            var p = Point.Position;
            p.Y = Owner.Position.Y;
            Owner.LookAt(p);
        }
        CallLater(nameof(Movethis), StartDelay);
    }

    public void Movethis()
    {
        Owner.Position += Owner.Forward * (StepSpeed * Time.DeltaTime);
        if (anim != null && !anim.IsInState("run")) anim.Play("run");
    }
}

/*
 * Each frame step sets the battle state, picks one "moving" code for the animator, then moves and
 * turns the object. Battle state, run factor and direction carry over between steps; the code is
 * chosen afresh. Without a mover, the position is changed directly.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A keyboard and pointer controller for a model: integers "battle" and "moving" of its animator, walking
/// forward on the vertical axis, turning on the horizontal one, and falling under its own gravity.
/// </summary>
public sealed class Goblin_ro_ctrl : Behaviour
{
    public StateAnimator? anim;
    public CharacterMover? controller;
    public bool battle_state;
    public float speed = 6f;
    /// <summary>
    /// Multiplies speed; the starting value lasts only until Up is first held.
    /// </summary>
    public float runSpeed = 1.7f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 60f;
    public float gravity = 20f;
    public Vector3 moveDirection;

    public override void OnCreated()
    {
        anim = Get<StateAnimator>();
        controller = Get<CharacterMover>();
    }

    public override void FrameStep()
    {
        var input = Input;
        if (input.GetKey(Key.Digit2)) { anim?.SetInt("battle", 1); battle_state = true; }
        if (input.GetKey(Key.Digit1)) { anim?.SetInt("battle", 0); battle_state = false; }

        int moving;
        if (input.GetKey(Key.Up))
        {
            if (battle_state) { moving = 2; runSpeed = 2.6f; }
            else { moving = 1; runSpeed = 1f; }
        }
        else moving = 0;
        // Later checks overwrite earlier ones: M and Space pressed in one step give 7, even with
        // Up held.
        if (input.GetKeyDown(Key.M)) moving = 6;
        if (input.GetKeyDown(Key.P)) moving = 8;
        if (input.GetKeyUp(Key.P)) moving = 9;
        if (input.GetMouseButtonDown(0)) moving = 3;
        if (input.GetMouseButtonDown(1)) moving = 4;
        if (input.GetMouseButtonDown(2)) moving = 5;
        if (input.GetKeyDown(Key.Space)) moving = 7;
        if (input.GetKeyDown(Key.O)) moving = 12;
        if (input.GetKeyDown(Key.I)) moving = 13;
        if (input.GetKeyDown(Key.U)) moving = World.Random.Next(2) == 0 ? 10 : 11;
        anim?.SetInt("moving", moving);

        float dt = Time.DeltaTime;
        // Airborne, the last direction is kept; on the ground it is replaced, dropping the
        // gathered fall speed. A full axis in battle gives 6 * 2.6 = 15.6 units per second.
        if (controller != null && controller.IsGrounded)
            moveDirection = Owner.Forward * (input.GetAxis(InputState.Vertical) * speed * runSpeed);
        Owner.Rotate(new Vector3(0, input.GetAxis(InputState.Horizontal) * turnSpeed * dt, 0));
        if (controller != null) controller.Move(moveDirection * dt);
        else Owner.Position += moveDirection * dt;
        // Felt from the next step's move; half a second airborne adds 10 units per second
        // downwards.
        moveDirection.Y -= gravity * dt;
    }
}

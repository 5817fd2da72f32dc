using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// The on-screen movement joystick. A touch (or mouse press) in the lower part of the screen places the base
/// and the knob there; dragging moves the knob within the radius. Its axes merge the knob with WASD / the
/// arrow keys and the gamepad stick (the largest deflection wins). It moves <see cref="Target"/> at
/// <see cref="Speed"/>, turning it to face the move, and calls its bound methods when a move begins and ends.
/// The host draws it from <see cref="IsVisible"/>, <see cref="BasePosition"/>, <see cref="KnobPosition"/>
/// and <see cref="Radius"/> (screen pixels, y down).
/// </summary>
public class TouchJoystick : Behaviour
{
    // ---- scene data ----
    /// <summary>The object walked by the joystick (the hero).</summary>
    public SceneObject? Target;
    /// <summary>Units per second at full deflection.</summary>
    public float Speed = 6f;
    /// <summary>Turn the target to face the move.</summary>
    public bool TurnToMove = true;
    /// <summary>Degrees per second of turning; 0 turns at once.</summary>
    public float TurnSpeed;
    /// <summary>When set, "up" moves along this object's flattened forward (a camera); otherwise along world +z.</summary>
    public SceneObject? ViewFrame;
    /// <summary>The part of the screen, from the bottom, where a touch starts the joystick (0.6 = lower 60 %).</summary>
    public float RegionFraction = 0.6f;
    /// <summary>The knob's travel as a fraction of the screen's shorter side.</summary>
    public float RadiusFraction = 0.12f;
    /// <summary>Deflections below this fraction of the radius count as centred.</summary>
    public float DeadZone = 0.1f;
    /// <summary>Merge the keyboard and gamepad axes ("Horizontal", "Vertical") with the knob.</summary>
    public bool UseKeysAndGamepad = true;

    /// <summary>Called when the joystick is taken (a touch lands in its region, or a move key / the stick is pushed).</summary>
    public List<InputBinding> PressBindings = new();
    /// <summary>Called when the joystick is let go (the touch lifts and no key or stick is held).</summary>
    public List<InputBinding> ReleaseBindings = new();
    /// <summary>Called when the deflection leaves the dead zone.</summary>
    public List<InputBinding> MoveStartBindings = new();
    /// <summary>Called when the deflection returns to the dead zone.</summary>
    public List<InputBinding> MoveEndBindings = new();

    /// <summary>
    /// Moves the target by a world step instead of the default; return false to fall back to it. The default
    /// uses an <see cref="IMover"/> on the target, else its <see cref="CharacterMover"/> (so walls stop the
    /// hero), else moves its transform.
    /// </summary>
    public Func<SceneObject, Vector3, bool>? MoveHook;

    // ---- state for the game and the host ----
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);
    /// <summary>Taken: between the press and the release events.</summary>
    public bool IsPressed { get; private set; }
    /// <summary>Deflected beyond the dead zone.</summary>
    public bool IsMoving { get; private set; }
    /// <summary>A touch holds the joystick, so the host draws the base and knob.</summary>
    public bool IsVisible => touchId != NoTouch;
    public Vector2 BasePosition { get; private set; }
    public Vector2 KnobPosition { get; private set; }
    /// <summary>The knob's travel in pixels for the current screen size.</summary>
    public float Radius => MathF.Max(1f, RadiusFraction * MathF.Min(Input.ScreenWidth, Input.ScreenHeight));

    public event Action? Pressed;
    public event Action? Released;

    const int NoTouch = int.MinValue;
    int touchId = NoTouch;
    SceneObject? moverOwner;
    IMover? mover;
    CharacterMover? character;

    public override void OnDisabled() => ResetQuietly();

    /// <summary>Lets go without raising events (the joystick object was switched off, e.g. at the hero's death).</summary>
    public void ResetQuietly()
    {
        touchId = NoTouch;
        IsPressed = false;
        IsMoving = false;
        Horizontal = Vertical = 0;
    }

    public override void FrameStep()
    {
        var input = Input;
        TrackTouch(input);

        var v = Vector2.Zero;
        if (touchId != NoTouch)
        {
            float r = Radius;
            var d = (KnobPosition - BasePosition) / r;
            v = new Vector2(d.X, -d.Y); // screen y runs down, "up" is positive
        }
        if (UseKeysAndGamepad)
        {
            var k = new Vector2(input.GetAxisRaw(InputState.Horizontal), input.GetAxisRaw(InputState.Vertical));
            if (k.LengthSquared() > 1f) k = Vector2.Normalize(k);
            if (k.LengthSquared() > v.LengthSquared()) v = k;
        }
        if (v.Length() < DeadZone) v = Vector2.Zero;
        Horizontal = v.X;
        Vertical = v.Y;

        bool pressedNow = touchId != NoTouch || v != Vector2.Zero;
        bool movingNow = v != Vector2.Zero;
        if (pressedNow && !IsPressed) { IsPressed = true; Pressed?.Invoke(); InputBinding.CallAll(PressBindings, Log); }
        if (movingNow && !IsMoving) { IsMoving = true; InputBinding.CallAll(MoveStartBindings, Log); }
        if (!movingNow && IsMoving) { IsMoving = false; InputBinding.CallAll(MoveEndBindings, Log); }
        if (!pressedNow && IsPressed) { IsPressed = false; Released?.Invoke(); InputBinding.CallAll(ReleaseBindings, Log); }

        if (movingNow) MoveTarget(v);
    }

    void TrackTouch(InputState input)
    {
        if (touchId != NoTouch)
        {
            if (!input.TryGetPointerById(touchId, out var p) || !p.IsDown)
            {
                touchId = NoTouch;
                return;
            }
            var off = p.Position - BasePosition;
            float r = Radius, len = off.Length();
            KnobPosition = len > r ? BasePosition + off / len * r : p.Position;
            return;
        }
        float top = input.ScreenHeight * (1f - MathX.Clamp01(RegionFraction));
        for (int i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (!p.Pressed || !p.IsDown || p.OverUi || p.Position.Y < top) continue;
            touchId = p.Id;
            BasePosition = KnobPosition = p.Position;
            return;
        }
    }

    void MoveTarget(Vector2 v)
    {
        var target = Target;
        if (target == null || target.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return; // time stands still: no walking, no turning

        var dir = new Vector3(v.X, 0, v.Y);
        if (ViewFrame != null)
        {
            var f = MathX.Flat(ViewFrame.Forward);
            if (f.LengthSquared() > 1e-8f)
            {
                f = Vector3.Normalize(f);
                var right = new Vector3(f.Z, 0, -f.X);
                dir = right * v.X + f * v.Y;
            }
        }
        var step = dir * Speed * dt;
        if (MoveHook == null || !MoveHook(target, step))
        {
            if (moverOwner != target) { moverOwner = target; mover = target.Get<IMover>(); character = target.Get<CharacterMover>(); }
            if (mover is Component c && c.IsLive) mover.Move(step);
            else if (character != null && character.IsLive) character.Move(step);
            else target.Position += step;
        }
        if (TurnToMove && dir.LengthSquared() > 1e-10f)
        {
            var look = MathX.LookRotation(dir, Vector3.UnitY);
            target.Rotation = TurnSpeed > 0 ? MathX.RotateTowards(target.Rotation, look, TurnSpeed * dt) : look;
        }
    }

    // ---- conveniences for scene builders ----
    public TouchJoystick BindPress(Behaviour target, string method) { PressBindings.Add(new(target, method)); return this; }
    public TouchJoystick BindRelease(Behaviour target, string method) { ReleaseBindings.Add(new(target, method)); return this; }
    public TouchJoystick BindMoveStart(Behaviour target, string method) { MoveStartBindings.Add(new(target, method)); return this; }
    public TouchJoystick BindMoveEnd(Behaviour target, string method) { MoveEndBindings.Add(new(target, method)); return this; }
}

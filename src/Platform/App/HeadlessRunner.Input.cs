using System.Numerics;

namespace Cagebreak.Platform;

// Input helpers for tests and the bot: feed the world's input the way the host would, and step frames.
public sealed partial class HeadlessRunner
{
    InputState In => World.Input;

    /// <summary>Holds a key down for one frame and keeps it held.</summary>
    public void PressKey(Key key) { In.SetKey(key, true); Frame(); }

    /// <summary>Lets a key go and runs the frame that sees the release.</summary>
    public void ReleaseKey(Key key) { In.SetKey(key, false); Frame(); }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then lets it go (the release is seen on the next frame).</summary>
    public void HoldKey(Key key, int frames)
    {
        In.SetKey(key, true);
        Frames(frames);
        In.SetKey(key, false);
    }

    /// <summary>Presses and releases a key: one frame sees the press, the next the release.</summary>
    public void TapKey(Key key) { PressKey(key); ReleaseKey(key); }

    /// <summary>
    /// Holds the "Horizontal" / "Vertical" axes at a value (through the gamepad stick) for
    /// <paramref name="frames"/> frames, then centres them.
    /// </summary>
    public void HoldAxis(float horizontal, float vertical, int frames)
    {
        In.SetGamepadStick(horizontal, vertical);
        Frames(frames);
        In.SetGamepadStick(0, 0);
    }

    /// <summary>Holds one named axis ("Horizontal" or "Vertical") for <paramref name="frames"/> frames.</summary>
    public void HoldAxis(string axis, float value, int frames)
    {
        if (axis == InputState.Horizontal) HoldAxis(value, 0, frames);
        else if (axis == InputState.Vertical) HoldAxis(0, value, frames);
        else throw new ArgumentException($"no axis '{axis}' to hold", nameof(axis));
    }

    /// <summary>A pointer goes down at a screen position (pixels, y down) for one frame and up on the next.</summary>
    public void TapPointer(float x, float y, int id = 0)
    {
        In.SetPointer(id, x, y, true);
        Frame();
        In.SetPointer(id, x, y, false);
        Frame();
    }

    /// <summary>Puts a pointer down and runs the frame that sees it.</summary>
    public void PointerDown(float x, float y, int id = 0) { In.SetPointer(id, x, y, true); Frame(); }

    /// <summary>Lifts a pointer and runs the frame that sees it.</summary>
    public void PointerUp(int id = 0)
    {
        var at = In.TryGetPointerById(id, out var p) ? p.Position : In.PointerPosition;
        In.SetPointer(id, at.X, at.Y, false);
        Frame();
    }

    /// <summary>
    /// Drags a pointer from one place to another over <paramref name="frames"/> frames (it goes down on the
    /// first); it stays down at the end unless <paramref name="release"/>.
    /// </summary>
    public void DragPointer(Vector2 from, Vector2 to, int frames, int id = 0, bool release = false)
    {
        frames = Math.Max(1, frames);
        for (int i = 0; i < frames; i++)
        {
            var p = Vector2.Lerp(from, to, frames == 1 ? 1 : i / (float)(frames - 1));
            In.SetPointer(id, p.X, p.Y, true);
            Frame();
        }
        if (release) PointerUp(id);
    }

    /// <summary>Keeps a pointer down where it is for more frames (the host reports held pointers every frame).</summary>
    public void HoldPointer(int frames, int id = 0)
    {
        var at = In.TryGetPointerById(id, out var p) ? p.Position : In.PointerPosition;
        for (int i = 0; i < frames; i++) { In.SetPointer(id, at.X, at.Y, true); Frame(); }
    }
}

using Cagebreak.Desktop.Ui;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Input;

/// <summary>
/// Feeds the window's size, the mouse (as the touch pointer, left button), keys, the scroll wheel and the
/// first gamepad (left stick, A, B, X, Y, Start, Back) into the world's input model before each step.
/// </summary>
public sealed class InputBackend
{
    readonly World world;
    static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeys();
    bool mouseWasDown;
    bool hadFocus = true;
    bool wasBlocked, holdUntilRelease;

    public InputBackend(World world, UiRenderer ui)
    {
        this.world = world;
        _ = ui;
    }

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.Add((KeyboardKey.Up, Key.Up)); list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.Left, Key.Left)); list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Escape, Key.Escape)); list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Enter, Key.Enter)); list.Add((KeyboardKey.KpEnter, Key.Enter));
        list.Add((KeyboardKey.Tab, Key.Tab)); list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.LeftShift, Key.LeftShift)); list.Add((KeyboardKey.RightShift, Key.RightShift));
        list.Add((KeyboardKey.LeftControl, Key.LeftCtrl)); list.Add((KeyboardKey.RightControl, Key.RightCtrl));
        list.Add((KeyboardKey.LeftAlt, Key.LeftAlt)); list.Add((KeyboardKey.RightAlt, Key.RightAlt));
        return list.ToArray();
    }

    /// <summary>Feeds this frame's input; while an ad holds the input (<paramref name="blocked"/>) only the screen size and releases go through.</summary>
    public void Feed(bool blocked)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        world.App.SetScreenSize(w, h);
        var input = world.Input;
        input.SetScreenSize(w, h);

        bool focused = Raylib.IsWindowFocused();
        if ((!focused && hadFocus) || (blocked && !wasBlocked)) { input.ReleaseAll(); mouseWasDown = false; }
        hadFocus = focused;
        wasBlocked = blocked;
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (blocked) { holdUntilRelease = left; return; }
        // a press that an ad took stays away from the game until the button comes up
        if (holdUntilRelease) { if (!left) holdUntilRelease = false; left = false; }

        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, k) = Keys[i];
            // Enter with Alt held toggles fullscreen and is not a game key then
            bool down = Raylib.IsKeyDown(rk);
            if (k == Key.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))) down = false;
            if (k == Key.F11 || k == Key.F12) down = false; // the host's own keys
            input.SetKey(k, down);
        }

        var m = Raylib.GetMousePosition();
        bool inside = m.X >= 0 && m.Y >= 0 && m.X < w && m.Y < h;
        if (left || mouseWasDown) input.SetPointer(0, m.X, m.Y, left);
        else if (inside) input.SetPointer(0, m.X, m.Y, false);
        mouseWasDown = left;
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.SetScroll(wheel);

        if (Raylib.IsGamepadAvailable(0))
        {
            float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            float y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            input.SetGamepadStick(x, y);
            input.SetGamepadButton(Platform.GamepadButton.A, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown));
            input.SetGamepadButton(Platform.GamepadButton.B, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight));
            input.SetGamepadButton(Platform.GamepadButton.X, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceLeft));
            input.SetGamepadButton(Platform.GamepadButton.Y, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceUp));
            input.SetGamepadButton(Platform.GamepadButton.Start, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleRight));
            input.SetGamepadButton(Platform.GamepadButton.Back, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleLeft));
        }
    }
}

using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Input;

/// <summary>
/// Feeds the window's size, the mouse (as the touch pointer, left button), keys, the scroll wheel and the
/// first gamepad (left stick, A, B, X, Y, Start, Back) into the world's input model before each step. Keys
/// come from raylib's key queue as well as its key states and clicks from the window's button events, so a
/// press that begins and ends between two frames still counts (see <see cref="HostInputFeed"/>). A click
/// that lands on an ad (the banner, a full-screen ad's buttons) goes to the ad and not to the game.
/// </summary>
public sealed class InputBackend
{
    readonly World world;
    readonly HostInputFeed feed = new();
    // modifiers first, so that Alt is known held when the Enter after it arrives
    static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeys();
    static readonly Key[] KeyOf = BuildKeyOf();
    bool hadFocus = true;

    public InputBackend(World world)
    {
        this.world = world;
        var ads = world.AdOverlay;
        feed.PressTaker = ads.PointerPressedOnScreen;
        MouseButtonEvents.Install();
        if (!MouseButtonEvents.Available)
            world.Log.Info("mouse clicks are read once a frame (" + MouseButtonEvents.Problem + "): a click shorter than a frame may be missed");
    }

    /// <summary>F11 or Alt+Enter presses this frame.</summary>
    public int FullscreenToggles { get; private set; }

    /// <summary>F12 presses this frame.</summary>
    public int ScreenshotRequests { get; private set; }

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftCtrl), (KeyboardKey.RightControl, Key.RightCtrl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.Add((KeyboardKey.Up, Key.Up)); list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.Left, Key.Left)); list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Escape, Key.Escape)); list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.Tab, Key.Tab)); list.Add((KeyboardKey.Backspace, Key.Backspace));
        return list.ToArray();
    }

    static Key[] BuildKeyOf()
    {
        var map = new Key[400];
        foreach (var (rk, k) in Keys) map[(int)rk] = k;
        map[(int)KeyboardKey.KpEnter] = Key.Enter;
        return map;
    }

    /// <summary>Feeds this frame's input. While a full-screen ad shows, the game gets none (the ad takes the clicks).</summary>
    public void Feed()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        world.App.SetScreenSize(w, h);
        var input = world.Input;
        var ads = world.AdOverlay;

        bool focused = Raylib.IsWindowFocused();
        if (!focused && hadFocus) { input.ReleaseAll(); feed.Reset(); }
        hadFocus = focused;

        // the key queue: every press since the last frame, in order
        for (int rk = Raylib.GetKeyPressed(); rk != 0; rk = Raylib.GetKeyPressed())
            if ((uint)rk < (uint)KeyOf.Length && KeyOf[rk] != Key.None) feed.KeyPressed(KeyOf[rk]);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (rk, k) = Keys[i];
            bool down = Raylib.IsKeyDown(rk) || (k == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            feed.KeyState(k, down);
        }

        var m = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var e in MouseButtonEvents.Take()) feed.PointerEvent(0, e.X, e.Y, e.Down);
        feed.PointerState(0, m.X, m.Y, left);

        // a click on an ad goes to the ad; while a full-screen ad shows, keys go nowhere
        feed.KeysBlocked = ads.BlocksInput;
        feed.Apply(input);
        FullscreenToggles = feed.TakeFullscreenToggles();
        ScreenshotRequests = feed.TakeScreenshots();

        if (ads.BlocksInput) return;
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

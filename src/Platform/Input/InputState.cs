using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// What the player is doing with keys, pointers and the gamepad, as of this frame. The host (or a test) feeds it
/// before the world steps; behaviours read it. Edges (pressed / released this frame) are seen by every step of
/// the frame they were fed in and cleared when the frame ends.
/// </summary>
public sealed class InputState : EnginePart
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string ScrollWheel = "Mouse ScrollWheel";

    /// <summary>Most pointers tracked at once; more are ignored.</summary>
    public const int MaxPointers = 16;

    static readonly int KeyCount = (int)Key.RightAlt + 1;
    const int GamepadButtonCount = (int)GamepadButton.Back + 1;
    const int MouseButtonCount = 3;

    readonly bool[] keyHeld = new bool[KeyCount], keyDown = new bool[KeyCount], keyUp = new bool[KeyCount];
    readonly bool[] padHeld = new bool[GamepadButtonCount], padDown = new bool[GamepadButtonCount], padUp = new bool[GamepadButtonCount];
    readonly bool[] mouseHeld = new bool[MouseButtonCount], mouseDown = new bool[MouseButtonCount], mouseUp = new bool[MouseButtonCount];
    bool edgesDirty;

    struct Slot
    {
        public int Id;
        public Vector2 Position, Previous;
        public bool Down, Pressed, Released, OverUi, Cancelled;
    }

    readonly Slot[] slots = new Slot[MaxPointers];
    int slotCount;
    bool touchHeldAtFrameStart;

    enum AxisKind { Horizontal, Vertical, Scroll }
    readonly Dictionary<string, AxisKind> axisNames = new(StringComparer.Ordinal)
    {
        [Horizontal] = AxisKind.Horizontal,
        [Vertical] = AxisKind.Vertical,
        [ScrollWheel] = AxisKind.Scroll,
    };
    readonly HashSet<string> reportedAxes = new(StringComparer.Ordinal);
    float smoothH, smoothV, scroll;
    Vector2 stick;

    World? world;

    // ---------------- settings ----------------

    /// <summary>Screen size in pixels, as the host last reported it (the world's app services keep it).</summary>
    int screenWidth = 1080, screenHeight = 1920;
    // the input model holds the window size; the app services and the UI read it from here
    public int ScreenWidth => screenWidth;
    public int ScreenHeight => screenHeight;

    /// <summary>How fast the smoothed axes move towards the raw ones, in units per real second.</summary>
    public float AxisSmoothingRate { get; set; } = 3f;

    /// <summary>Stick deflections below this count as centred.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>
    /// Whether a screen position (pixels, y down) is over something that takes pointers (a button, a panel).
    /// Pointers that go down there are marked <see cref="Pointer.OverUi"/>. The world's UI sets it to its own
    /// hit test.
    /// </summary>
    public Func<Vector2, bool>? PointerOverUi { get; set; }

    /// <summary>The last position any pointer was reported at (the mouse, while it hovers).</summary>
    public Vector2 PointerPosition { get; private set; }

    // ---------------- wiring ----------------

    internal void Attach(World w)
    {
        world = w;
    }

    internal override void BeforeFrame() => Settle();

    /// <summary>Moves the smoothed axes towards the raw ones; runs once a frame before the frame step.</summary>
    internal void Settle()
    {
        float dt = world?.Clock.UnscaledDeltaTime ?? 0f;
        smoothH = SmoothTowards(smoothH, GetAxisRaw(AxisKind.Horizontal), AxisSmoothingRate * dt);
        smoothV = SmoothTowards(smoothV, GetAxisRaw(AxisKind.Vertical), AxisSmoothingRate * dt);
    }

    static float SmoothTowards(float cur, float raw, float maxDelta)
    {
        // turning round starts from the centre, so a reversal does not crawl through zero
        if (raw != 0 && cur != 0 && MathF.Sign(raw) != MathF.Sign(cur)) cur = 0;
        return MathX.MoveTowards(cur, raw, maxDelta);
    }

    /// <summary>Clears this frame's edges and forgets pointers that went up; runs at the very end of a frame.</summary>
    internal override void EndFrame()
    {
        if (edgesDirty)
        {
            Array.Clear(keyDown); Array.Clear(keyUp);
            Array.Clear(padDown); Array.Clear(padUp);
            Array.Clear(mouseDown); Array.Clear(mouseUp);
            edgesDirty = false;
        }
        scroll = 0;
        int n = 0;
        for (int i = 0; i < slotCount; i++)
        {
            var s = slots[i];
            if (!s.Down) continue;
            s.Pressed = false;
            s.Released = false;
            s.Previous = s.Position;
            slots[n++] = s;
        }
        for (int i = n; i < slotCount; i++) slots[i] = default;
        slotCount = n;
        touchHeldAtFrameStart = n > 0;
    }

    // ---------------- feeding (host and tests) ----------------

    public void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        Edge(keyHeld, keyDown, keyUp, k, down);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if (b < 0 || b >= GamepadButtonCount) return;
        Edge(padHeld, padDown, padUp, b, down);
    }

    /// <summary>The left stick, each axis -1 to 1, up positive.</summary>
    public void SetGamepadStick(float x, float y)
    {
        var v = new Vector2(Clean(x), Clean(y));
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        stick = v;
    }

    /// <summary>Wheel movement this frame (notches, away from the user positive). Cleared when the frame ends.</summary>
    public void SetScroll(float value) => scroll += Clean(value);

    /// <summary>
    /// Reports a pointer (mouse or touch) at a screen position in pixels (y down). Report held pointers every
    /// frame; report a pointer once with <paramref name="down"/> false to lift it. The mouse hovering (not down)
    /// only updates <see cref="PointerPosition"/>. A pointer put down and lifted before the frame steps is one
    /// press and one release in that frame.
    /// </summary>
    public void SetPointer(int id, float x, float y, bool down)
    {
        var pos = new Vector2(Clean(x), Clean(y));
        PointerPosition = pos;
        int i = IndexOf(id);
        if (i < 0)
        {
            if (!down) return; // hovering
            if (slotCount >= MaxPointers) return;
            slots[slotCount++] = new Slot
            {
                Id = id, Position = pos, Previous = pos, Down = true, Pressed = true, OverUi = StartsOnUi(pos),
            };
            return;
        }
        ref var s = ref slots[i];
        s.Position = pos;
        if (down && !s.Down)
        {
            // lifted and put down again within one frame: a new press at the new place (the host's input
            // feed gives each press a frame of its own, so this is only reached when fed by hand)
            s.Down = true;
            s.Pressed = true;
            s.Released = false;
            s.Cancelled = false;
            s.Previous = pos;
            s.OverUi = StartsOnUi(pos);
        }
        else if (!down && s.Down)
        {
            s.Down = false;
            s.Released = true;
        }
    }

    bool StartsOnUi(Vector2 pos) => PointerOverUi != null && PointerOverUi(pos);

    /// <summary>Mouse buttons 1 (right) and 2 (middle); button 0 is the mouse pointer, id 0.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button == 0) { SetPointer(0, PointerPosition.X, PointerPosition.Y, down); return; }
        if (button < 0 || button >= MouseButtonCount) return;
        Edge(mouseHeld, mouseDown, mouseUp, button, down);
    }

    /// <summary>Marks a pointer as taken by the UI (it pressed a button), so play input ignores it.</summary>
    public void ConsumePointer(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) slots[i].OverUi = true;
    }

    /// <summary>Lets go of every key, button and pointer (the window lost focus), with release edges.</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < KeyCount; k++) Edge(keyHeld, keyDown, keyUp, k, false);
        for (int b = 0; b < GamepadButtonCount; b++) Edge(padHeld, padDown, padUp, b, false);
        for (int b = 1; b < MouseButtonCount; b++) Edge(mouseHeld, mouseDown, mouseUp, b, false);
        for (int i = 0; i < slotCount; i++)
            if (slots[i].Down) { slots[i].Down = false; slots[i].Released = true; slots[i].Cancelled = true; }
        stick = Vector2.Zero;
    }

    void Edge(bool[] held, bool[] down, bool[] up, int i, bool now)
    {
        if (held[i] == now) return;
        held[i] = now;
        if (now) down[i] = true; else up[i] = true;
        edgesDirty = true;
    }

    static float Clean(float v) => float.IsFinite(v) ? v : 0f;

    int IndexOf(int id)
    {
        for (int i = 0; i < slotCount; i++) if (slots[i].Id == id) return i;
        return -1;
    }

    // ---------------- reading (behaviours) ----------------

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && keyDown[(int)key];
    /// <summary>Held now.</summary>
    public bool GetKey(Key key) => InRange(key) && keyHeld[(int)key];
    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && keyUp[(int)key];

    static bool InRange(Key key) => (int)key > 0 && (int)key < KeyCount;

    public bool GetGamepadButtonDown(GamepadButton b) => (uint)b < GamepadButtonCount && padDown[(int)b];
    public bool GetGamepadButton(GamepadButton b) => (uint)b < GamepadButtonCount && padHeld[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => (uint)b < GamepadButtonCount && padUp[(int)b];

    /// <summary>The left stick after the dead zone, up positive.</summary>
    public Vector2 GamepadStick => stick.Length() < GamepadDeadZone ? Vector2.Zero : stick;

    /// <summary>
    /// A named axis, smoothed: "Horizontal" and "Vertical" (WASD, arrows, gamepad stick; -1 to 1) move towards
    /// their raw value at <see cref="AxisSmoothingRate"/>; "Mouse ScrollWheel" is this frame's wheel movement.
    /// </summary>
    public float GetAxis(string name)
    {
        if (!TryAxis(name, out var kind)) return 0f;
        return kind switch
        {
            AxisKind.Horizontal => smoothH,
            AxisKind.Vertical => smoothV,
            _ => scroll,
        };
    }

    /// <summary>A named axis without smoothing: keys give -1, 0 or 1; the stick its deflection.</summary>
    public float GetAxisRaw(string name) => TryAxis(name, out var kind) ? GetAxisRaw(kind) : 0f;

    float GetAxisRaw(AxisKind kind)
    {
        switch (kind)
        {
            case AxisKind.Horizontal:
                return Merge(KeyAxis(Key.D, Key.Right, Key.A, Key.Left), GamepadStick.X);
            case AxisKind.Vertical:
                return Merge(KeyAxis(Key.W, Key.Up, Key.S, Key.Down), GamepadStick.Y);
            default:
                return scroll;
        }
    }

    float KeyAxis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        float v = 0;
        if (keyHeld[(int)pos1] || keyHeld[(int)pos2]) v += 1;
        if (keyHeld[(int)neg1] || keyHeld[(int)neg2]) v -= 1;
        return v;
    }

    static float Merge(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    bool TryAxis(string name, out AxisKind kind)
    {
        if (name != null && axisNames.TryGetValue(name, out kind)) return true;
        kind = default;
        if (name != null && reportedAxes.Add(name)) world?.Log.Error($"no input axis '{name}'");
        return false;
    }

    /// <summary>Number of pointers down now or lifted this frame.</summary>
    public int PointerCount => slotCount;

    /// <summary>A pointer by index, in the order they went down (0 is the oldest).</summary>
    public Pointer GetPointer(int index)
    {
        if ((uint)index >= (uint)slotCount) throw new ArgumentOutOfRangeException(nameof(index));
        var s = slots[index];
        return new Pointer
        {
            Id = s.Id, Position = s.Position, Delta = s.Position - s.Previous,
            IsDown = s.Down, Pressed = s.Pressed, Released = s.Released, OverUi = s.OverUi, Cancelled = s.Cancelled,
        };
    }

    /// <summary>Finds a pointer by its host id.</summary>
    public bool TryGetPointerById(int id, out Pointer pointer)
    {
        int i = IndexOf(id);
        pointer = i >= 0 ? GetPointer(i) : default;
        return i >= 0;
    }

    /// <summary>
    /// Button 0 is the primary pointer: held while any pointer (mouse or touch) is down, pressed when the first
    /// one goes down, released when the last one goes up. 1 and 2 are the right and middle mouse buttons.
    /// </summary>
    public bool GetMouseButton(int button)
    {
        if (button == 0) return AnyPointerDown();
        return (uint)button < MouseButtonCount && mouseHeld[button];
    }

    public bool GetMouseButtonDown(int button)
    {
        if (button == 0)
        {
            if (touchHeldAtFrameStart) return false;
            for (int i = 0; i < slotCount; i++) if (slots[i].Pressed) return true;
            return false;
        }
        return (uint)button < MouseButtonCount && mouseDown[button];
    }

    public bool GetMouseButtonUp(int button)
    {
        if (button == 0)
        {
            if (AnyPointerDown()) return false;
            for (int i = 0; i < slotCount; i++) if (slots[i].Released) return true;
            return false;
        }
        return (uint)button < MouseButtonCount && mouseUp[button];
    }

    bool AnyPointerDown()
    {
        for (int i = 0; i < slotCount; i++) if (slots[i].Down) return true;
        return false;
    }

    /// <summary>Position of the primary pointer (the oldest one down), else the last reported position.</summary>
    public Vector2 MousePosition => slotCount > 0 ? slots[0].Position : PointerPosition;
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Turns what a window reports between two frames into the input model's presses and releases, so that no
/// press is lost and none counts twice. A window reports each frame: the keys pressed since the last frame
/// in order (a key queue), the pointer-button events it saw in order, and the state of every key and
/// pointer now. A press and release that both fell between two frames (a quick click, a tap of a key, an
/// assistive tool) still reach the game and the UI as one press in one frame; a second press of the same
/// key or pointer before the next frame waits for that frame, so every press is seen once.
/// <para>
/// The window's own keys stay with the host: F11 and Alt+Enter switch fullscreen, F12 saves a screenshot;
/// the host takes their presses with <see cref="TakeFullscreenToggles"/> and <see cref="TakeScreenshots"/>.
/// </para>
/// </summary>
public sealed class HostInputFeed
{
    enum Kind : byte { Key, Pointer }

    struct Event
    {
        public Kind Kind;
        public int Code;
        public bool Down;
        public Vector2 Position;
    }

    struct PointerTrack
    {
        public int Id;
        public bool Held;
    }

    static readonly int KeyCount = (int)Key.RightAlt + 1;

    readonly List<Event> pending = new(64);
    // key and pointer states as this feed has reported them, counting events still waiting
    readonly bool[] keyHeld = new bool[KeyCount];
    readonly bool[] keyWentDown = new bool[KeyCount];
    readonly bool[] keySwallowed = new bool[KeyCount];
    readonly bool[] pointerSwallowed = new bool[InputState.MaxPointers];
    readonly PointerTrack[] tracks = new PointerTrack[InputState.MaxPointers];
    readonly int[] wentDown = new int[InputState.MaxPointers];
    int trackCount, wentDownCount;
    int fullscreenToggles, screenshots;

    /// <summary>
    /// Asked for each pointer press as it is fed (screen pixels): true when something above the game took it
    /// (an ad); that press, its moves and its release then stay away from the input model.
    /// </summary>
    public Func<float, float, bool>? PressTaker { get; set; }

    /// <summary>While set, key presses (and their releases) are dropped; the window's own keys still count.</summary>
    public bool KeysBlocked { get; set; }

    /// <summary>Events waiting for a later frame (a second press of something that was already pressed this frame).</summary>
    public int Waiting => pending.Count;

    /// <summary>A key the window's key queue holds: it went down since the last frame. Report them in the queue's order, before the states.</summary>
    public void KeyPressed(Key key)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        if (keyHeld[k]) Add(Kind.Key, k, false, default); // released and pressed again since the last frame
        Add(Kind.Key, k, true, default);
        keyHeld[k] = true;
    }

    /// <summary>Whether a key is held now, after this frame's <see cref="KeyPressed"/> reports.</summary>
    public void KeyState(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || keyHeld[k] == down) return;
        Add(Kind.Key, k, down, default);
        keyHeld[k] = down;
    }

    /// <summary>A pointer went down or up at a screen position (pixels, y down), in the order the window saw it.</summary>
    public void PointerEvent(int id, float x, float y, bool down)
    {
        int t = Track(id);
        if (t < 0 || tracks[t].Held == down) return;
        Add(Kind.Pointer, id, down, new Vector2(x, y));
        tracks[t].Held = down;
    }

    /// <summary>
    /// Where a pointer is now and whether it is held, after this frame's <see cref="PointerEvent"/> reports.
    /// A change the events did not show (a window that reports no events) becomes one.
    /// </summary>
    public void PointerState(int id, float x, float y, bool down)
    {
        int t = Track(id);
        if (t < 0) return;
        if (tracks[t].Held != down)
        {
            Add(Kind.Pointer, id, down, new Vector2(x, y));
            tracks[t].Held = down;
        }
        // the position now, once every event of this pointer is fed
        Add(Kind.Pointer, id, down, new Vector2(x, y), move: true);
    }

    /// <summary>F11 or Alt+Enter presses since the last call.</summary>
    public int TakeFullscreenToggles() { int n = fullscreenToggles; fullscreenToggles = 0; return n; }

    /// <summary>F12 presses since the last call.</summary>
    public int TakeScreenshots() { int n = screenshots; screenshots = 0; return n; }

    /// <summary>Forgets what was held (the window lost focus and the input model let go of everything).</summary>
    public void Reset()
    {
        pending.Clear();
        Array.Clear(keyHeld);
        Array.Clear(keySwallowed);
        Array.Clear(pointerSwallowed);
        trackCount = 0;
    }

    /// <summary>
    /// Feeds the reported events into the input model in order, up to the first one that would press a key or
    /// pointer a second time this frame; that one and the rest wait for the next call.
    /// </summary>
    public void Apply(InputState input)
    {
        Array.Clear(keyWentDown);
        wentDownCount = 0;
        int used = 0;
        for (; used < pending.Count; used++)
        {
            var e = pending[used];
            if (e.Kind == Kind.Key)
            {
                if (e.Down && keyWentDown[e.Code]) break;
                if (e.Down) keyWentDown[e.Code] = true;
                FeedKey(input, (Key)e.Code, e.Down);
            }
            else if (e.Code < 0)
            {
                // where the pointer is now (it moved, or hovers): reached only once all its events are fed
                int id = -e.Code - 1;
                if (!pointerSwallowed[Track(id)]) input.SetPointer(id, e.Position.X, e.Position.Y, e.Down);
            }
            else
            {
                int id = e.Code, t = Track(id);
                if (e.Down && WentDown(id)) break;
                if (e.Down) wentDown[wentDownCount++] = id;
                if (e.Down && PressTaker != null && PressTaker(e.Position.X, e.Position.Y)) { pointerSwallowed[t] = true; continue; }
                if (pointerSwallowed[t]) { if (!e.Down) pointerSwallowed[t] = false; continue; }
                input.SetPointer(id, e.Position.X, e.Position.Y, e.Down);
            }
        }
        if (used == pending.Count) pending.Clear();
        else pending.RemoveRange(0, used);
    }

    void FeedKey(InputState input, Key key, bool down)
    {
        int k = (int)key;
        if (key == Key.F11 || key == Key.F12)
        {
            if (down && key == Key.F11) fullscreenToggles++;
            else if (down) screenshots++;
            return;
        }
        if (down && KeysBlocked) { keySwallowed[k] = true; return; }
        if (key == Key.Enter)
        {
            // Alt+Enter switches fullscreen; that Enter (press and release) is not the game's
            if (down && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)))
            {
                fullscreenToggles++;
                keySwallowed[k] = true;
                return;
            }
        }
        if (!down && keySwallowed[k]) { keySwallowed[k] = false; return; }
        input.SetKey(key, down);
    }

    void Add(Kind kind, int code, bool down, Vector2 pos, bool move = false)
    {
        pending.Add(new Event { Kind = kind, Code = move ? -code - 1 : code, Down = down, Position = pos });
    }

    bool WentDown(int id)
    {
        for (int i = 0; i < wentDownCount; i++) if (wentDown[i] == id) return true;
        return false;
    }

    int Track(int id)
    {
        if (id < 0) return -1;
        for (int i = 0; i < trackCount; i++) if (tracks[i].Id == id) return i;
        if (trackCount >= tracks.Length) return -1;
        tracks[trackCount] = new PointerTrack { Id = id };
        return trackCount++;
    }
}

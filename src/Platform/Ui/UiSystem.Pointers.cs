namespace Cagebreak.Platform;

// Pointer events in screen pixels, read from the input model before each frame step (tests may send them directly). A press needs the pointer to go
// down and come up over the same interactable button, as on a touch screen.
public sealed partial class UiSystem
{
    struct PointerSlot
    {
        public int Id;
        public float X, Y;
        public UiButton? Pressed;
        public bool StartedOnUi;
    }

    readonly List<PointerSlot> pointers = new();
    UiButton? hovered;

    /// <summary>The button under the mouse, from the last <see cref="PointerMove"/>.</summary>
    public UiButton? HoveredButton => hovered;

    public int PointersDown => pointers.Count;

    public void PointerDown(int id, float x, float y)
    {
        int i = Slot(id);
        if (i >= 0) ReleaseSlot(i, press: false);
        var hit = HitTest(x, y);
        var b = ButtonOf(hit);
        var slot = new PointerSlot { Id = id, X = x, Y = y, StartedOnUi = hit != null };
        if (b != null && b.IsInteractable)
        {
            slot.Pressed = b;
            b.pressingPointers++;
            b.pressedOver = true;
        }
        pointers.Add(slot);
        SetHover(b);
    }

    /// <summary>A pointer moved (held or not). The mouse moving without a button held sets the hover state.</summary>
    public void PointerMove(int id, float x, float y)
    {
        var b = ButtonAt(x, y);
        int i = Slot(id);
        if (i >= 0)
        {
            var s = pointers[i];
            s.X = x; s.Y = y;
            pointers[i] = s;
            if (s.Pressed != null) s.Pressed.pressedOver = b == s.Pressed;
        }
        SetHover(b);
    }

    /// <summary>A pointer came up: a button is pressed when the pointer is still over the one it went down on.</summary>
    public void PointerUp(int id, float x, float y)
    {
        int i = Slot(id);
        if (i < 0) return;
        var s = pointers[i];
        s.X = x; s.Y = y;
        pointers[i] = s;
        bool over = s.Pressed != null && ButtonAt(x, y) == s.Pressed;
        ReleaseSlot(i, press: over);
    }

    /// <summary>The pointer was lost (window focus, touch cancelled): no press.</summary>
    public void PointerCancel(int id)
    {
        int i = Slot(id);
        if (i >= 0) ReleaseSlot(i, press: false);
    }

    /// <summary>The mouse left the window.</summary>
    public void PointerLeave() => SetHover(null);

    /// <summary>Whether the held pointer went down on UI, so that the joystick leaves it alone.</summary>
    public bool PointerStartedOnUi(int id)
    {
        int i = Slot(id);
        return i >= 0 && pointers[i].StartedOnUi;
    }

    public void ReleaseAllPointers()
    {
        for (int i = pointers.Count - 1; i >= 0; i--) ReleaseSlot(i, press: false);
        SetHover(null);
    }

    int Slot(int id)
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].Id == id) return i;
        return -1;
    }

    void ReleaseSlot(int i, bool press)
    {
        var b = pointers[i].Pressed;
        pointers.RemoveAt(i);
        if (b == null) return;
        if (--b.pressingPointers <= 0) { b.pressingPointers = 0; b.pressedOver = false; }
        if (press && b.IsInteractable) QueuePress(b);
    }

    void SetHover(UiButton? b)
    {
        if (hovered == b) return;
        if (hovered != null) hovered.hovered = false;
        hovered = b;
        if (b != null) b.hovered = true;
    }
}

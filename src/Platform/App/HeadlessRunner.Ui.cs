namespace Cagebreak.Platform;

// Pressing buttons and clicking the screen in headless runs.
public sealed partial class HeadlessRunner
{
    /// <summary>
    /// Presses the active button with this object name as a tap would (every binding runs, in order).
    /// Throws when there is no such button or it is not interactable, so a test cannot press a locked one.
    /// </summary>
    public UiButton PressButton(string name)
    {
        var b = World.Ui.FindButton(name)
            ?? throw new InvalidOperationException($"no active button named '{name}' in scene '{World.SceneName}'");
        if (!b.IsInteractable) throw new InvalidOperationException($"button '{name}' is not interactable");
        Guarded(() => b.Press());
        return b;
    }

    /// <summary>Presses the named button if it is there and interactable; false otherwise.</summary>
    public bool TryPressButton(string name)
    {
        var b = World.Ui.FindButton(name);
        if (b == null || !b.IsInteractable) return false;
        Guarded(() => b.Press());
        return true;
    }

    /// <summary>
    /// Taps the screen point (pixels): pointer down and up there, then runs the resulting press at once.
    /// Returns the button pressed, or null when the tap hit no interactable button.
    /// </summary>
    public UiButton? ClickAt(float x, float y, int pointerId = 0)
    {
        var ui = World.Ui;
        var b = ui.ButtonAt(x, y);
        int queued = ui.PendingPressCount;
        ui.PointerDown(pointerId, x, y);
        ui.PointerUp(pointerId, x, y);
        bool pressed = ui.PendingPressCount > queued;
        Guarded(ui.RunPendingPresses);
        return pressed ? b : null;
    }

    /// <summary>Taps the centre of the named button's rectangle: whatever lies on top there gets the tap.</summary>
    public UiButton? ClickOn(string name)
    {
        var b = World.Ui.FindButton(name)
            ?? throw new InvalidOperationException($"no active button named '{name}' in scene '{World.SceneName}'");
        var r = UiRect.ScreenRectOf(b.Owner);
        return ClickAt(r.CenterX, r.CenterY);
    }

    void Guarded(Action action)
    {
        int before = World.Log.ExceptionCount;
        action();
        if (!AllowExceptions && World.Log.ExceptionCount > before)
            throw new InvalidOperationException("a button handler threw: " + World.Log.LastException, World.Log.LastException);
    }
}

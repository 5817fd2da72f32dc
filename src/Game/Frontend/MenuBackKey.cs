using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The menu's back key (Escape, a gamepad's Start or B): closes the topmost open popup, dropdown or panel, as
/// its own close button would; with nothing open it asks "Quit?", and pressed again (or answered "No") it
/// closes the question. Topmost is drawing order: the panel drawn last (later in the hierarchy) is closed first.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    /// <summary>The panels the key closes, each with the name of the button that closes it ("" = just hide it).</summary>
    public (string panel, string close)[] closers = Array.Empty<(string, string)>();
    /// <summary>The quit question; its "No" closes it like any popup, its "Yes" quits.</summary>
    public SceneObject? quitQuestion;
    /// <summary>While this shows (the level is loading), the key does nothing.</summary>
    public SceneObject? busy;

    readonly List<(SceneObject panel, UiButton? close)> open = new();
    readonly Dictionary<string, string> closeOf = new();

    public override void Start()
    {
        closeOf.Clear();
        foreach (var (panel, close) in closers) closeOf[panel] = close;
        open.Clear();
        // every closable panel in drawing order; a panel's close button is its own, not one of a panel inside it
        Collect(Owner);
    }

    void Collect(SceneObject o)
    {
        if (closeOf.TryGetValue(o.Name, out var closeName)) open.Add((o, CloseButton(o, closeName)));
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i));
    }

    UiButton? CloseButton(SceneObject panel, string name)
    {
        if (name.Length == 0) return null;
        return Under(panel, name, top: true) ?? World.Ui.FindButton(name); // the dropdown's toggle sits outside it
    }

    UiButton? Under(SceneObject o, string name, bool top)
    {
        if (!top && closeOf.ContainsKey(o.Name)) return null;
        if (!top && o.Name == name && o.Get<UiButton>() is { } b) return b;
        for (int i = 0; i < o.ChildCount; i++)
            if (Under(o.GetChild(i), name, false) is { } found) return found;
        return null;
    }

    /// <summary>One press of the back key.</summary>
    public void Back()
    {
        if (busy is { ActiveInHierarchy: true }) return;
        if (World.AdOverlay.BlocksInput) return; // a full-screen ad is up: nothing under it closes
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var (panel, close) = open[i];
            if (panel.IsDestroyed || !panel.ActiveInHierarchy) continue;
            if (close != null && close.IsInteractable) close.Press();
            else panel.SetActive(false);
            return;
        }
        quitQuestion?.SetActive(true);
    }

    public void QuitYes() => World.App.Quit();
    public void QuitNo() => quitQuestion?.SetActive(false);

    public override void FrameStep()
    {
        // a gamepad's B is the back key too, so it answers "No" to the quit question
        if (Input.GetGamepadButtonDown(GamepadButton.B)) Back();
    }
}

namespace Cagebreak.Platform;

/// <summary>What the host shows for a button.</summary>
public enum UiButtonState { Normal = 0, Hover = 1, Pressed = 2, Disabled = 3 }

/// <summary>One handler of a button: a behaviour and the name of its method.</summary>
public readonly record struct UiButtonBinding(Behaviour? Target, string Method);

/// <summary>
/// A pressable UI object. A press runs every binding in the order they were added; each names a method of a
/// behaviour, called by name. The method may take no argument, the pressed button's scene object
/// (<c>void gamePlayButtonClick(SceneObject button)</c>, dispatching on <c>button.Name</c>), or the
/// <see cref="UiButton"/> itself. Presses come from a pointer released over the button it went down on,
/// from a key bound to the button's name, or from <see cref="Press"/>.
/// </summary>
public sealed class UiButton : Component
{
    // two parallel lists (not a list of records) so that copies of templates remap their targets
    List<Behaviour?> targets = new();
    List<string> methods = new();

    internal int pressingPointers; // pointers that went down on this button and are still held
    internal bool pressedOver;     // one of them is over the button now
    internal bool hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>How many times the button was pressed (bindings ran).</summary>
    public int PressCount { get; private set; }

    public int BindingCount => targets.Count;
    public UiButtonBinding GetBinding(int index) => new(targets[index], methods[index]);

    /// <summary>Adds a handler at the end of the list. A method name the behaviour does not have is reported at once.</summary>
    public UiButton Bind(Behaviour target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        targets.Add(target);
        methods.Add(method);
        if (!MethodCache.Has(target.GetType(), method))
            MethodCache.TryCall(target, method, null, Owner?.World.Log ?? target.World.Log); // only reports, once
        return this;
    }

    public void ClearBindings() { targets.Clear(); methods.Clear(); }

    /// <summary>Whether a press would run now: the flag, live, and no canvas group above forbids it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsLive) return false;
            for (var o = Owner; o != null; o = o.Parent)
                if (o.Get<UiCanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    public UiButtonState State
        => !IsInteractable ? UiButtonState.Disabled
         : pressedOver ? UiButtonState.Pressed
         : hovered ? UiButtonState.Hover
         : UiButtonState.Normal;

    /// <summary>Runs every binding in order, as a press does. Refused (false) when the button is not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        PressCount++;
        var log = World.Log;
        log.Info($"button pressed: '{Owner.Name}'");
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var m = methods[i];
            if (t == null || t.Owner == null || t.Owner.IsDestroyed)
            {
                log.Warning($"button '{Owner.Name}': binding {i} ('{m}') has no target any more");
                continue;
            }
            MethodCache.TryCall(t, m, ArgumentFor(t, m), log);
        }
        return true;
    }

    object ArgumentFor(Behaviour target, string method)
    {
        var p = MethodCache.Resolve(target.GetType(), method).ParameterType;
        return p != null && p.IsInstanceOfType(this) && !p.IsInstanceOfType(Owner) ? this : Owner;
    }

    internal void ClearPointerState() { pressingPointers = 0; pressedOver = false; hovered = false; }

    protected override void OnCloned()
    {
        targets = new List<Behaviour?>(targets);
        methods = new List<string>(methods);
        ClearPointerState();
        PressCount = 0;
    }

    internal override void SetLive(bool live) { if (!live) ClearPointerState(); }
}

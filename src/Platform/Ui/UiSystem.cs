namespace Cagebreak.Platform;

/// <summary>
/// The UI of one world. It collects what the host draws (<see cref="CollectDrawList"/>), hit-tests pointers
/// topmost first, turns a pointer released over the button it went down on into a press (run before the
/// next frame step, even while the time scale is 0), presses named buttons for bound keys, and holds the
/// immediate-mode GUI. Reach it as <c>world.Ui</c>.
/// <para>
/// Draw order: canvases by ascending <see cref="UiCanvas.SortOrder"/> (equal orders in the order they became
/// live), and inside a canvas the hierarchy depth-first, parents before children and earlier siblings
/// before later ones; later entries draw on top and are hit first. Only active objects under an enabled
/// root canvas are drawn and hit; a canvas group at opacity 0 hides and unhits its branch.
/// </para>
/// </summary>
public sealed partial class UiSystem : EnginePart
{
    readonly World world;
    readonly List<UiCanvas> canvases = new();
    readonly List<UiGraphic> drawList = new();
    readonly List<SceneObject> hits = new();
    List<UiButton> pendingPresses = new(), runningPresses = new();
    readonly Dictionary<int, (string[] names, int scene)> keyBindings = new();

    public ImmediateGui Gui { get; }

    internal UiSystem(World world)
    {
        this.world = world;
        Gui = new ImmediateGui(world);
        world.Input.PointerOverUi ??= p => IsPointerOverUi(p.X, p.Y);
    }

    public int ScreenWidth => world.App.ScreenWidth;
    public int ScreenHeight => world.App.ScreenHeight;

    // ---------------- drawing ----------------

    /// <summary>
    /// Walks the canvases and returns every visible graphic in draw order, filling in each one's
    /// <see cref="UiGraphic.GroupOpacity"/>, <see cref="UiGraphic.DrawIndex"/> and <see cref="UiGraphic.Canvas"/>.
    /// The host calls it once a frame, after the world's step. The list is reused: do not keep it.
    /// </summary>
    public IReadOnlyList<UiGraphic> CollectDrawList()
    {
        Collect();
        return drawList;
    }

    /// <summary>The root canvases in draw order, as of the last collection.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    void Collect()
    {
        for (int i = 0; i < drawList.Count; i++) drawList[i].DrawIndex = -1;
        drawList.Clear();
        hits.Clear();
        canvases.Clear();
        var live = world.Live<UiCanvas>();
        for (int i = 0; i < live.Count; i++)
        {
            var c = (UiCanvas)live[i];
            if (!c.IsRoot) continue;
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder) at--;
            canvases.Insert(at, c);
        }
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].Owner, canvases[i], 1f, true);
    }

    void Walk(SceneObject o, UiCanvas canvas, float alpha, bool blocks)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiCanvasGroup { Enabled: true } g) { alpha *= g.Opacity; blocks &= g.BlocksRaycasts; }
        if (alpha <= 0f) return; // an invisible branch neither draws nor catches pointers
        bool target = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (c is UiGraphic gr)
            {
                gr.GroupOpacity = alpha;
                gr.Canvas = canvas;
                gr.DrawIndex = drawList.Count;
                drawList.Add(gr);
                if (gr.RaycastTarget) target = true;
            }
            else if (c is UiButton) target = true;
        }
        if (target && blocks) hits.Add(o);
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, alpha, blocks);
    }

    // ---------------- hit testing ----------------

    /// <summary>The topmost UI object that catches pointers at the screen point, or null.</summary>
    public SceneObject? HitTest(float x, float y)
    {
        Collect();
        for (int i = hits.Count - 1; i >= 0; i--)
            if (UiRect.ScreenRectOf(hits[i]).Contains(x, y)) return hits[i];
        return null;
    }

    /// <summary>Whether a pointer at the screen point is over UI (the joystick ignores such touches).</summary>
    public bool IsPointerOverUi(float x, float y) => HitTest(x, y) != null;

    /// <summary>The button that a pointer at the screen point would press (interactable or not), or null.</summary>
    public UiButton? ButtonAt(float x, float y) => ButtonOf(HitTest(x, y));

    static UiButton? ButtonOf(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o.Get<UiButton>() is { Enabled: true } b) return b;
        return null;
    }

    // ---------------- pressing ----------------

    /// <summary>The live button on an active object with this name (an interactable one first), or null.</summary>
    public UiButton? FindButton(string name)
    {
        var list = world.Index.WithName(name);
        if (list == null) return null;
        UiButton? found = null;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i].Get<UiButton>();
            if (b == null || !b.IsLive) continue;
            if (b.IsInteractable) return b;
            found ??= b;
        }
        return found;
    }

    /// <summary>Presses the named button now, as a tap would. False when there is none or it is not interactable.</summary>
    public bool PressButton(string name) => FindButton(name)?.Press() ?? false;

    /// <summary>Queues a press for the start of the next frame step (where pointer and key presses run).</summary>
    public void QueuePress(UiButton button)
    {
        if (!pendingPresses.Contains(button)) pendingPresses.Add(button);
    }

    public int PendingPressCount => pendingPresses.Count;

    /// <summary>Runs the queued presses (the world does this before each frame step).</summary>
    public void RunPendingPresses()
    {
        while (pendingPresses.Count > 0)
        {
            (runningPresses, pendingPresses) = (pendingPresses, runningPresses);
            for (int i = 0; i < runningPresses.Count; i++) runningPresses[i].Press();
            runningPresses.Clear();
        }
    }

    // ---------------- keys ----------------

    /// <summary>
    /// Makes a key press the first of the named buttons that is active and interactable, e.g. Escape →
    /// "Resume", "Pause". The binding belongs to the scene it is made in (a scene builder binds its keys)
    /// and ends with the next scene load; binding a key again replaces its names.
    /// </summary>
    public void BindKeyToButton(Key key, params string[] buttonNames) => BindKeyToButton((int)key, buttonNames);

    /// <summary>As <see cref="BindKeyToButton(Key, string[])"/>, by the key's number.</summary>
    public void BindKeyToButton(int keyCode, params string[] buttonNames)
        => keyBindings[keyCode] = ((string[])buttonNames.Clone(), world.SceneGeneration);

    public void UnbindKey(Key key) => keyBindings.Remove((int)key);

    public bool IsKeyBound(Key key) => keyBindings.TryGetValue((int)key, out var b) && b.scene == world.SceneGeneration;

    /// <summary>A key went down: the bound button, if one is active and interactable, is queued. True when one was.
    /// The UI reads bound keys from the input model each frame; call this only to press a key by hand.</summary>
    public bool KeyPressed(Key key) => KeyPressed((int)key);

    public bool KeyPressed(int keyCode)
    {
        if (!keyBindings.TryGetValue(keyCode, out var binding) || binding.scene != world.SceneGeneration) return false;
        var names = binding.names;
        for (int i = 0; i < names.Length; i++)
        {
            var b = FindButton(names[i]);
            if (b != null && b.IsInteractable)
            {
                QueuePress(b);
                keyTakenFrame[keyCode] = world.Clock.FrameCount;
                return true;
            }
        }
        return false;
    }

    readonly Dictionary<int, long> keyTakenFrame = new();

    /// <summary>True when this frame's press of the key went to a bound button (so nothing else should act on it).</summary>
    public bool TookKey(Key key) => keyTakenFrame.TryGetValue((int)key, out var f) && f == world.Clock.FrameCount;

    // ---------------- GUI pass ----------------

    /// <summary>Clears last frame's labels and runs every behaviour's <see cref="Behaviour.OnGuiPass"/>; the host then draws <see cref="ImmediateGui.Labels"/>.</summary>
    public void RunGuiPass()
    {
        Gui.Reset();
        world.RunGuiPass();
    }

    internal override void SceneLoaded(string _)
    {
        ReleaseAllPointers();
        pendingPresses.Clear();
    }
}

/*
 * Exercises buttons through the UI's pointer and key calls and through the runner's shortcuts,
 * which press by name or by position. Apart from the template test, the tests build a Fixture,
 * place buttons bound to its Handlers and read the handler's journal to see what ran and in which
 * order. A press made directly on the UI is queued and its bindings run in the next frame, so
 * those tests call Frame before they expect an entry; PressButton and ClickAt need no extra frame.
 * The Fixture owns its world and ends it in Dispose.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class UiButtonTests
{
    /// <summary>A canvas at reference size (1 pixel per unit) with a handler object.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly World W;
        public readonly HeadlessRunner Run;
        public readonly SceneObject Canvas;
        public readonly Handlers H;

        public void Dispose() => W.Dispose();

        public Fixture()
        {
            W = TestWorlds.New(out Run);
            Canvas = W.CreateCanvas("Canvas");
            // The object's name matters: the log line for a throwing handler is expected to begin
            // its path with "controller".
            H = W.CreateObject("controller").Add<Handlers>();
        }

        /// <summary>A button with an image at (x, y) of size w x h in screen pixels, bound to <see cref="Handlers.Click"/>.</summary>
        public UiButton Button(string name, float x, float y, float w, float h, SceneObject? parent = null)
        {
            // Anchors of 0, 0 measure from the parent's top-left corner, so x and y are screen
            // pixels as long as the parent starts at the screen's corner.
            var o = W.CreateUi(name, parent ?? Canvas, 0, 0, x, y, w, h);
            o.Add<UiImage>();
            // Click is bound here first, so a test that calls Bind adds to it, and a test that
            // needs another first binding must call ClearBindings.
            return o.Add<UiButton>(b => b.Bind(H, nameof(Handlers.Click)));
        }
    }

    /// <summary>
    /// Bindings find these methods by name, and their differing parameters (the button's object,
    /// the button itself, none) cover the forms a binding accepts. Renaming one that a test names
    /// in a string breaks that test at run time, not at compile time.
    /// </summary>
    sealed class Handlers : Behaviour
    {
        public readonly List<string> Journal = new();
        public int Clicks;
        public void Click(SceneObject button) { Clicks++; Journal.Add("click:" + button.Name); }
        public void Second(SceneObject button) => Journal.Add("second:" + button.Name);
        public void TakesButton(UiButton button) => Journal.Add("button:" + button.Owner.Name);
        public void NoArgument() => Journal.Add("none");
        public void Boom(SceneObject _) => throw new InvalidOperationException("handler failed");
    }

    /// <summary>
    /// Writes into a journal handed to it, so that calls on two different behaviours land in one
    /// list and their relative order can be compared.
    /// </summary>
    sealed class OtherHandler : Behaviour
    {
        public List<string>? Journal;
        public void soundButtonClick(SceneObject b) => Journal!.Add("other:" + b.Name);
    }

    [Fact]
    public void A_press_runs_every_binding_in_order_with_the_argument_each_method_takes()
    {
        using var f = new Fixture();
        // Must be given the journal before the first press, since soundButtonClick uses it without
        // a null check.
        var other = f.W.CreateObject("menu").Add<OtherHandler>(o => o.Journal = f.H.Journal);
        var b = f.Button("Play", 0, 0, 100, 100);
        b.Bind(other, "soundButtonClick").Bind(f.H, nameof(Handlers.TakesButton)).Bind(f.H, nameof(Handlers.NoArgument)).Bind(f.H, nameof(Handlers.Second));
        f.Run.PressButton("Play");
        Assert.Equal(new[] { "click:Play", "other:Play", "button:Play", "none", "second:Play" }, f.H.Journal);
        // PressCount counts presses, not calls: five bindings ran for this one press.
        Assert.Equal(1, b.PressCount);
    }

    [Fact]
    public void A_binding_that_throws_is_logged_and_the_later_bindings_still_run()
    {
        using var f = new Fixture();
        var b = f.Button("Home", 0, 0, 100, 100);
        // Removes the fixture's Click so that the throwing binding comes first; otherwise the
        // click entry would not prove that the later binding survived the exception.
        b.ClearBindings();
        b.Bind(f.H, nameof(Handlers.Boom)).Bind(f.H, nameof(Handlers.Click));
        // With this on, the runner lets a handler's exception stay in the log; with it off, the
        // same press throws out of PressButton, as the end of the test shows.
        f.Run.AllowExceptions = true;
        f.Run.PressButton("Home");
        Assert.Equal(new[] { "click:Home" }, f.H.Journal);
        Assert.Contains(f.W.Memory.Lines, l => l.Contains("exception in controller/Handlers.Boom"));
        f.Run.AllowExceptions = false;
        Assert.Throws<InvalidOperationException>(() => f.Run.PressButton("Home"));
    }

    [Fact]
    public void A_binding_to_a_missing_method_is_reported_once_when_bound_and_the_others_run()
    {
        using var f = new Fixture();
        var b = f.Button("Next", 0, 0, 100, 100);
        b.Bind(f.H, "Clik");
        var c = f.Button("Prev", 0, 200, 100, 100);
        c.Bind(f.H, "Clik");
        // Two buttons were bound to the same missing name on the same type, yet there is one line.
        // The count is taken again after the presses to show that pressing adds none.
        Assert.Equal(1, f.W.Memory.Count("no method 'Clik' on Handlers"));
        f.Run.PressButton("Next");
        f.Run.PressButton("Prev");
        Assert.Equal(new[] { "click:Next", "click:Prev" }, f.H.Journal);
        Assert.Equal(1, f.W.Memory.Count("no method 'Clik' on Handlers"));
    }

    [Fact]
    public void Buttons_that_are_not_interactable_refuse_presses_and_show_disabled()
    {
        using var f = new Fixture();
        var owned = f.Button("3", 0, 0, 100, 100);
        owned.Interactable = false;
        // The three ways to press differ in how they refuse: PressButton throws, while
        // TryPressButton and Press return false.
        Assert.Throws<InvalidOperationException>(() => f.Run.PressButton("3"));
        Assert.False(f.Run.TryPressButton("3"));
        Assert.False(owned.Press());
        Assert.Equal(UiButtonState.Disabled, owned.State);

        var panel = f.W.CreateUiFill("panel", f.Canvas);
        var group = panel.Add<UiCanvasGroup>(g => g.Interactable = false);
        var inPanel = f.Button("Resume", 0, 200, 100, 100, panel);
        // The button's own flag was not touched here; a group on its parent is enough to turn it
        // off, and IsInteractable reflects both.
        Assert.False(inPanel.IsInteractable);
        // The button covers y from 200 to 300, so the point is inside it and null means refused,
        // not missed.
        Assert.Null(f.Run.ClickAt(50, 250));
        group.Interactable = true;
        Assert.Same(inPanel, f.Run.ClickAt(50, 250));
        Assert.Equal(new[] { "click:Resume" }, f.H.Journal);

        Assert.Throws<InvalidOperationException>(() => f.Run.PressButton("Nowhere"));
        inPanel.Owner.SetActive(false);
        Assert.False(f.Run.TryPressButton("Resume"));
    }

    [Fact]
    public void Pointer_press_needs_release_over_the_same_button_and_runs_before_the_next_frame_step_even_when_paused()
    {
        using var f = new Fixture();
        var a = f.Button("A", 0, 0, 100, 100);
        var b = f.Button("B", 200, 0, 100, 100);
        // Stops game time for the whole test, so a press that depended on scaled time would never
        // reach the journal.
        f.W.Clock.TimeScale = 0;

        f.W.Ui.PointerDown(1, 50, 50);
        Assert.Equal(UiButtonState.Pressed, a.State);
        f.W.Ui.PointerUp(1, 250, 50); // released over another button
        f.Run.Frame();
        // Neither button fires: A got no release over it, and B got no pointer down.
        Assert.Empty(f.H.Journal);
        Assert.NotEqual(UiButtonState.Pressed, a.State);

        f.W.Ui.PointerDown(1, 50, 50);
        f.W.Ui.PointerMove(1, 500, 500); // dragged off: not shown pressed
        Assert.NotEqual(UiButtonState.Pressed, a.State);
        f.W.Ui.PointerMove(1, 60, 60); // and back
        Assert.Equal(UiButtonState.Pressed, a.State);
        f.W.Ui.PointerUp(1, 60, 60);
        Assert.Empty(f.H.Journal); // the press waits for the frame
        f.Run.Frame();
        Assert.Equal(new[] { "click:A" }, f.H.Journal);

        // x = 250 lies in B, which spans 200 to 300, so the pointer starts on B and the release
        // alone decides.
        f.W.Ui.PointerDown(2, 250, 50);
        f.W.Ui.PointerUp(2, 900, 900); // released on nothing
        f.Run.Frame();
        Assert.Equal(new[] { "click:A" }, f.H.Journal);
        Assert.Equal(0, b.PressCount);
    }

    [Fact]
    public void Hover_follows_the_mouse()
    {
        using var f = new Fixture();
        var a = f.Button("A", 0, 0, 100, 100);
        // Pointer 0 hovers without having been pressed down, as a mouse does.
        f.W.Ui.PointerMove(0, 10, 10);
        Assert.Equal(UiButtonState.Hover, a.State);
        Assert.Same(a, f.W.Ui.HoveredButton);
        f.W.Ui.PointerMove(0, 500, 10);
        Assert.Equal(UiButtonState.Normal, a.State);
    }

    [Fact]
    public void The_topmost_target_takes_the_pointer()
    {
        using var f = new Fixture();
        var under = f.Button("Under", 0, 0, 400, 400);
        var over = f.Button("Over", 0, 0, 200, 200); // later sibling: drawn and hit on top
        // The point (100, 100) lies in both buttons, while (300, 300) is beyond the 200-pixel Over
        // and reaches Under.
        Assert.Same(over, f.Run.ClickAt(100, 100));
        Assert.Same(under, f.Run.ClickAt(300, 300));

        // a canvas with a higher sort order is on top whatever the hierarchy order
        var popupCanvas = f.W.CreateCanvas("Popup", sortOrder: 10);
        var popup = f.Button("Popup", 0, 0, 150, 150, popupCanvas);
        var behind = f.W.CreateCanvas("Behind", sortOrder: -10);
        f.Button("Behind", 0, 0, 1000, 1000, behind);
        // Three canvases overlap here and the order is 10, 0, -10. At (175, 175) the 150-pixel
        // Popup no longer covers the point, so Over on the middle canvas takes it, still ahead of
        // Behind.
        Assert.Same(popup, f.Run.ClickAt(100, 100));
        Assert.Same(over, f.Run.ClickAt(175, 175));

        // a plain image on top blocks; a text (not a target by default) does not; a group can let pointers through
        var cover = f.W.CreateUi("cover", popupCanvas, 0, 0, 500, 0, 300, 300);
        cover.Add<UiImage>();
        var coveredButton = f.Button("Covered", 500, 0, 100, 100);
        // The cover takes the hit but is no button, so nothing is pressed although the pointer
        // counts as over the UI.
        Assert.Null(f.Run.ClickAt(550, 50));
        Assert.True(f.W.Ui.IsPointerOverUi(550, 50));
        cover.Add<UiCanvasGroup>(g => g.BlocksRaycasts = false);
        Assert.Same(coveredButton, f.Run.ClickAt(550, 50));
        f.W.CreateUi("caption", popupCanvas, 0, 0, 500, 0, 300, 300).Add<UiText>(t => t.Text = "hello");
        Assert.Same(coveredButton, f.Run.ClickAt(550, 50));

        // a hit on a button's child presses the button
        var label = f.W.CreateUi("label", coveredButton.Owner, 0, 0, 0, 0, 50, 50);
        label.Add<UiImage>();
        Assert.Same(coveredButton, f.Run.ClickAt(510, 10));
        // Behind ends at 1000 pixels in both directions, so y = 1500 is clear of the UI.
        Assert.False(f.W.Ui.IsPointerOverUi(900, 1500));
    }

    [Fact]
    public void Pointer_start_on_ui_is_remembered_for_the_joystick()
    {
        using var f = new Fixture();
        f.Button("Pause", 0, 0, 100, 100);
        f.W.Ui.PointerDown(3, 50, 50);
        f.W.Ui.PointerDown(4, 600, 1500);
        Assert.True(f.W.Ui.PointerStartedOnUi(3));
        Assert.False(f.W.Ui.PointerStartedOnUi(4));
        // Lifting the pointer forgets where it started, so a reused id begins afresh.
        f.W.Ui.PointerUp(3, 50, 50);
        Assert.False(f.W.Ui.PointerStartedOnUi(3));
    }

    [Fact]
    public void A_bound_key_presses_the_first_active_interactable_button_of_its_names()
    {
        using var f = new Fixture();
        const int escape = 256;
        // The names are tried in the order given and looked up when the key is pressed, since
        // neither button exists yet. With the panel hidden Resume is skipped and Pause is pressed;
        // once the panel shows, Resume comes first.
        f.W.Ui.BindKeyToButton(escape, "Resume", "Pause");
        var pause = f.Button("Pause", 0, 0, 100, 100);
        var panel = f.W.CreateUiFill("pausePanel", f.Canvas);
        f.Button("Resume", 0, 200, 100, 100, panel);
        panel.SetActive(false);

        // The result tells whether a button was found to press; its handler runs in the following
        // frame.
        Assert.True(f.W.Ui.KeyPressed(escape));
        f.Run.Frame();
        panel.SetActive(true);
        Assert.True(f.W.Ui.KeyPressed(escape));
        f.Run.Frame();
        Assert.Equal(new[] { "click:Pause", "click:Resume" }, f.H.Journal);

        Assert.False(f.W.Ui.KeyPressed(65)); // unbound
        panel.SetActive(false);
        pause.Interactable = false;
        // Resume is hidden and Pause is not interactable, so no name is left to press and the key
        // is not taken.
        Assert.False(f.W.Ui.KeyPressed(escape));
    }

    [Fact]
    public void A_copy_of_a_template_button_calls_its_own_copy_of_the_handler()
    {
        using var w = TestWorlds.New(out var run);
        var canvas = w.CreateCanvas("Canvas");
        var template = w.CreateTemplate("Card");
        var h = template.Add<Handlers>();
        template.Add<UiRect>(r => r.At(0, 0, 0, 0, 100, 100));
        template.Add<UiImage>();
        // The binding points at the template's own handler. Spawning must redirect it to the
        // handler on the copy, or the click would be counted on h.
        template.Add<UiButton>(b => b.Bind(h, nameof(Handlers.Click)));
        var copy = w.Spawn(template, Vector3.Zero, Quaternion.Identity, canvas);
        run.PressButton("Card");
        Assert.Equal(1, copy.Get<Handlers>()!.Clicks);
        Assert.Equal(0, h.Clicks);
    }

    [Fact]
    public void A_scene_load_drops_held_pointers_and_queued_presses()
    {
        using var f = new Fixture();
        f.W.Scenes.Register("Other", _ => { });
        f.Button("Play", 0, 0, 100, 100);
        f.W.Ui.PointerDown(1, 50, 50);
        f.W.LoadSceneNow("Other");
        Assert.Equal(0, f.W.Ui.PointersDown);
        // The pointer went down before the load, so this release has no press to complete.
        f.W.Ui.PointerUp(1, 50, 50);
        f.Run.Frame();
        Assert.Empty(f.H.Journal);
    }

    [Fact]
    public void A_box_overlaps_a_button_only_where_a_pointer_could_press_one()
    {
        using var f = new Fixture();
        var shown = f.Button("Shown", 100, 100, 200, 80);
        var hidden = f.Button("Hidden", 100, 400, 200, 80);
        hidden.Owner.SetActive(false);
        f.W.CreateUi("Label", f.Canvas, 0, 0, 100, 600, 200, 80).Add<UiImage>(); // a picture, not a button
        f.W.Ui.CollectDrawList();
        // The button covers x 100 to 300 and y 100 to 180; this box runs from x = 250 to 350, so a
        // partial overlap is enough.
        Assert.True(f.W.Ui.OverlapsButton(new UiBox(250, 150, 100, 20)));
        // The box starts at y = 180, exactly where the button ends: touching edges do not overlap.
        Assert.False(f.W.Ui.OverlapsButton(new UiBox(100, 180, 200, 20))); // just below it
        Assert.False(f.W.Ui.OverlapsButton(new UiBox(100, 400, 200, 80))); // an inactive button
        Assert.False(f.W.Ui.OverlapsButton(new UiBox(100, 600, 200, 80)));
    }
}

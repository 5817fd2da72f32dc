using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Developer aid for scripted runs that drive the window from outside (real keys and mouse): with developer keys
/// on and the saved integer "dev.trace" at 1, every scene gets one of these, and it writes to the log when the
/// hero starts walking and by what (the movement keys, a stick, or a drag of the on-screen joystick), when the
/// hero stands again, when the pause panel or the store opens or closes, and what the menu's coin counter shows
/// on its first frame. A script waits for those lines. F7 lists the controls a click would reach now (buttons
/// by their centre, sliders by their knob), each in window pixels ("trace: control NAME at X Y"), and ends with
/// "trace: controls listed N", so a script finds what to click without knowing the layout.
/// </summary>
public sealed class DevTrace : Behaviour
{
    public const string Key = "dev.trace";
    /// <summary>Frames without movement before the hero counts as standing again.</summary>
    const int StillFrames = 20;

    TouchJoystick? joystick;
    Vector3 lastHero;
    bool heroSeen, walking;
    string walkingBy = "";
    int still;
    bool paused, store;
    MainMenu? menu;
    bool coinsTold;

    public override void Start() => menu = World.FindFirst<MainMenu>();

    /// <summary>Adds the trace to every scene the world loads, when a developer run asked for it.</summary>
    public static void AttachIfAsked(World w)
    {
        if (!w.Options.DeveloperKeys || w.Settings.GetInt(Key) != 1) return;
        w.SceneLoaded += _ => w.CreateObject("DevTrace").Add<DevTrace>();
    }

    public override void LateFrameStep()
    {
        if (Input.GetKeyDown(Cagebreak.Platform.Key.F7)) ListControls();
        TraceHero();
        var g = GameController.instance;
        Watch(g != null && !g.Owner.IsDestroyed && g.pausePanel is { ActiveInHierarchy: true }, ref paused, "pause panel");
        Watch(menu != null && !menu.Owner.IsDestroyed && menu.AchievementPanel is { ActiveInHierarchy: true }, ref store, "store");
        if (!coinsTold && menu?.rewardcoin?.Get<UiText>() is { } coins)
        {
            coinsTold = true;
            Log.Info("trace: menu shows coins " + coins.Text);
        }
    }

    static readonly Platform.Key[] MoveKeys =
    {
        Platform.Key.Left, Platform.Key.Right, Platform.Key.Up, Platform.Key.Down,
        Platform.Key.A, Platform.Key.D, Platform.Key.W, Platform.Key.S,
    };

    readonly List<UiButton> buttons = new();
    readonly List<UiSliderDrag> sliders = new();

    void ListControls()
    {
        int n = 0;
        buttons.Clear();
        World.FindAll(buttons);
        foreach (var b in buttons)
        {
            if (!b.IsInteractable || !b.Owner.ActiveInHierarchy) continue;
            var r = UiRect.ScreenRectOf(b.Owner);
            // only a button that is on top at its centre takes a click there
            if (Ui.ButtonAt(r.CenterX, r.CenterY) != b) continue;
            Tell(b.Owner.Name, r);
            n++;
        }
        sliders.Clear();
        World.FindAll(sliders);
        foreach (var s in sliders)
        {
            if (!s.Owner.ActiveInHierarchy) continue;
            var r = UiRect.ScreenRectOf(s.Knob ?? s.Owner);
            if (!OnTop(Ui.HitTest(r.CenterX, r.CenterY), s.Owner)) continue;
            Tell(s.Owner.Name, r);
            n++;
        }
        Log.Info($"trace: controls listed {n}");
    }

    void Tell(string name, UiBox r) => Log.Info($"trace: control {name} at {(int)r.CenterX} {(int)r.CenterY}");

    static bool OnTop(SceneObject? hit, SceneObject owner)
    {
        for (var o = hit; o != null; o = o.Parent) if (o == owner) return true;
        return false;
    }

    void Watch(bool now, ref bool was, string what)
    {
        if (now == was) return;
        was = now;
        Log.Info("trace: " + what + (now ? " shown" : " hidden"));
    }

    void TraceHero()
    {
        var hero = PlayerControler.Instance;
        if (hero == null || hero.Owner.IsDestroyed) { heroSeen = false; return; }
        var at = hero.Owner.Position;
        if (!heroSeen) { heroSeen = true; lastHero = at; return; }
        float moved = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(lastHero.X, lastHero.Z));
        lastHero = at;
        if (moved > 1e-3f)
        {
            still = 0;
            string by = By();
            if (!walking || by != walkingBy)
            {
                walking = true;
                walkingBy = by;
                Log.Info("trace: hero walking by " + by);
            }
        }
        else if (walking && ++still >= StillFrames)
        {
            walking = false;
            walkingBy = "";
            Log.Info("trace: hero standing");
        }
    }

    string By()
    {
        if (joystick == null || joystick.Owner.IsDestroyed) joystick = World.FindFirst<TouchJoystick>();
        if (joystick is { IsPressed: true } && Input.PointerCount > 0) return "joystick";
        for (int i = 0; i < MoveKeys.Length; i++) if (Input.GetKey(MoveKeys[i])) return "keys";
        if (Input.GamepadStick != Vector2.Zero) return "stick";
        return "other";
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// One message on screen at a time. The level's panels, cards and notes stand in one order, most important
/// first; every frame the first one showing is the only one seen:
/// <list type="bullet">
/// <item>a panel under it waits, hidden and untouchable, and comes back when the one above closes (the revive
/// offer under "TOO SLOW!");</item>
/// <item>a card under a panel is over ("TOO SLOW!" once LEVEL FAILED opens) and is closed; a card under
/// another card waits, hidden, for its turn; every card showing when the hero walks into the last point is
/// closed (the level is won);</item>
/// <item>a note (the "Free the animals!" ribbon, a pop-up text) is hidden while a card or a panel shows; notes
/// stand apart and do not hide one another.</item>
/// </list>
/// While a won level's cut-in plays the HUD, the notes and the cards go; the ribbon goes too once the cage is
/// open. A panel's card never reaches into the space the banner and the native ad take at the bottom of the
/// screen: while they show it stands higher, and goes back when they go.
/// </summary>
public sealed class LevelOverlays : Behaviour
{
    public enum Kind { Panel, Card, Note }

    /// <summary>The overlays by object name, most important first, with what each is.</summary>
    public static readonly (string Name, Kind Kind)[] Order =
    {
        ("loadingPanel", Kind.Panel),
        // the tutorial's last card comes over its "TUTORIAL DONE!"
        ("FreedAnimalsPanel", Kind.Panel),
        ("TutorialComplete", Kind.Panel), ("Chapter1Complete", Kind.Panel), ("Chapter2Complete", Kind.Panel),
        ("Chapter3Complete", Kind.Panel), ("Chapter4Complete", Kind.Panel), ("Chapter5Complete", Kind.Panel),
        ("LosePanel", Kind.Panel),
        ("ReviveMissed", Kind.Card),
        ("RewardedvideoPanel", Kind.Panel),
        ("VNot_Available", Kind.Panel),
        ("Items", Kind.Panel),
        ("GemsPanel", Kind.Panel),
        ("PausePanel", Kind.Panel),
        ("WinPanel", Kind.Panel),
        ("AchievementPanel", Kind.Panel),
        ("goodJob", Kind.Card),
        ("newbestPanel", Kind.Card),
        // the tutorial's cards in the order they come
        ("tutorialhumankill", Kind.Card), ("tutorails1", Kind.Card), ("TutorialExit", Kind.Card),
        ("tutorialeveilenemiesKill", Kind.Card), ("tutorialeveilenAnimals", Kind.Card),
        ("popupTextGo", Kind.Note),
        ("cageimg", Kind.Note),
    };

    /// <summary>Reference units kept free between a panel's card and the ads below it, and above it at the top.</summary>
    public const float AdGap = 24f, TopGap = 24f;

    /// <summary>The HUD canvas, hidden while a won level's cut-in plays.</summary>
    public SceneObject? hud;

    readonly List<Entry> entries = new();
    UiCanvasGroup? hudGroup;
    SceneObject? cageOpen;

    sealed class Entry
    {
        public SceneObject Obj = null!;
        public Kind Kind;
        public UiCanvasGroup Group = null!;
        public UiRect? Card;
        public Vector2 CardHome;
        public bool Lifted;
    }

    public override void Start()
    {
        foreach (var (name, kind) in Order)
        {
            var o = World.FindIncludingInactive(name);
            // a name listed twice would stand under itself and hide its own object
            if (o == null || entries.Exists(e => e.Obj == o)) continue;
            var card = o.FindChild("Card")?.Get<UiRect>();
            entries.Add(new Entry { Obj = o, Kind = kind, Group = NewGroup(o), Card = card, CardHome = card?.Offset ?? default });
        }
        if (hud != null) hudGroup = NewGroup(hud);
        cageOpen = PlayerControler.Instance?.cagewithbrake;
    }

    /// <summary>A group of this behaviour's own on the object: it multiplies with any group the object already has.</summary>
    static UiCanvasGroup NewGroup(SceneObject o)
    {
        var g = o.Add<UiCanvasGroup>();
        g.Opacity = 1f;
        return g;
    }

    public override void LateFrameStep()
    {
        bool cutIn = CutInPlaying();
        // the frame the hero walks into the last point the level is won: the cards showing then are over
        bool won = PlayerControler.Instance is { islastpoint: true };
        bool justWon = won && !wasWon;
        wasWon = won;
        Entry? top = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Obj.ActiveInHierarchy) { Show(e.Group, true); continue; }
            if (e.Kind == Kind.Card && (cutIn || justWon)) { e.Obj.SetActive(false); continue; }
            bool hidden = cutIn && e.Kind == Kind.Note
                || e.Obj.Name == "cageimg" && cageOpen is { ActiveInHierarchy: true };
            // notes stand in different places and do not hide one another: only a card or a panel hides them
            if (e.Kind == Kind.Note) { Show(e.Group, top == null && !hidden); continue; }
            if (top == null && !hidden) { top = e; Show(e.Group, true); continue; }
            // under a panel a card is over; under another card it waits its turn
            if (e.Kind == Kind.Card && top is { Kind: Kind.Panel }) { e.Obj.SetActive(false); continue; }
            Show(e.Group, false);
        }
        if (hudGroup != null) Show(hudGroup, !cutIn);
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Card != null) KeepClearOfAds(entries[i], entries[i] == top);
    }

    bool wasWon;

    static void Show(UiCanvasGroup g, bool show)
    {
        g.Opacity = show ? 1f : 0f;
        g.Interactable = show;
        g.BlocksRaycasts = show;
    }

    /// <summary>True while a won level's cut-in is on screen.</summary>
    bool CutInPlaying()
    {
        var live = World.Live<cutscenedestroy>();
        for (int i = 0; i < live.Count; i++)
            if (live[i].Owner.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The top of the space the banner and the native ad take at the bottom of the screen, in pixels.</summary>
    public static float AdSpaceTop(World w)
    {
        var overlay = w.AdOverlay;
        float top = w.App.ScreenHeight;
        top -= overlay.ReservedBottom * overlay.Scale;
        if (nativeaddnew.instance is { isnative: true, img: { ActiveInHierarchy: true } picture })
            top = MathF.Min(top, UiRect.ScreenRectOf(picture).Y);
        return top;
    }

    void KeepClearOfAds(Entry e, bool isTop)
    {
        var card = e.Card!;
        if (!isTop || !e.Obj.ActiveInHierarchy)
        {
            if (e.Lifted) { card.Offset = e.CardHome; e.Lifted = false; }
            return;
        }
        float unit = UiRect.UnitScaleOf(card.Owner).Y;
        if (unit <= 0) return;
        // where the card stands without a lift, in pixels
        var now = UiRect.ScreenRectOf(card.Owner);
        float back = (card.Offset.Y - e.CardHome.Y) * unit;
        float bottomHome = now.Y + now.Height - back, topHome = now.Y - back;
        float limit = AdSpaceTop(World) - AdGap * unit;
        float lift = MathF.Max(0f, bottomHome - limit);
        lift = MathF.Min(lift, MathF.Max(0f, topHome - TopGap * unit));
        var want = e.CardHome - new Vector2(0, lift / unit);
        if (card.Offset != want) card.Offset = want;
        e.Lifted = lift > 0;
    }

    /// <summary>Whether a player sees the object: it is active and no canvas group above it has faded it out.</summary>
    public static bool IsSeen(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiCanvasGroup { Enabled: true } g && g.Opacity <= 0f) return false;
        }
        return true;
    }
}

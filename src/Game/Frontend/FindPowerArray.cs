using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The power offer spot of the level's power panel: after each level one power button, drawn at random from the
/// active buttons below this object, is moved to the highlighted spot <see cref="Pos"/>. The hero re-arms it
/// (<see cref="a"/> = 1) at the level's last point. Each time the panel is shown the buttons go back to their
/// own places (or to <see cref="orpos"/> when the scene gives one and they have no place of their own).
/// </summary>
public sealed class FindPowerArray : Behaviour
{
    public static FindPowerArray? instance;

    public List<SceneObject> points = new();
    public int howmany;
    public int index;
    public SceneObject? currentPoint;
    /// <summary>The highlighted spot and the home spot.</summary>
    public SceneObject? Pos, orpos;
    /// <summary>1 = armed, 2 = placed.</summary>
    public int a;
    /// <summary>The spot's highlight and its "Try this one!": shown only while a power button stands on the spot.</summary>
    public SceneObject? offerMarks;

    // where each button sat when first seen, so a panel laid out as a grid gets its grid back
    readonly Dictionary<SceneObject, Placement> homes = new();
    readonly List<UiButton> found = new();

    readonly record struct Placement(Vector3 LocalPosition, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Offset, bool HasRect);

    public override void OnCreated()
    {
        instance = this;
        a = 1;
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void OnEnabled()
    {
        Log.Info("enable");
        for (int i = 0; i < points.Count; i++) SendHome(points[i]);
        a = 1;
    }

    public override void FrameStep()
    {
        ShowMarks();
        if (Prefs.GetInt(PP.GamePlayItemPrefs) <= 0) return;
        points.Clear();
        found.Clear();
        Owner.GetAllInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            var b = found[i].Owner;
            if (!b.ActiveInHierarchy) continue;
            if (!homes.ContainsKey(b)) homes[b] = PlacementOf(b);
            points.Add(b);
        }
        howmany = points.Count;
        if (a == 1 && howmany > 0)
        {
            index = World.Random.Next(0, howmany);
            currentPoint = points[index];
            if (Pos != null) MoveTo(currentPoint, PlacementOf(Pos), Pos.Position);
            a = 2;
            ShowMarks();
        }
    }

    void ShowMarks()
    {
        if (offerMarks == null) return;
        bool placed = a == 2 && currentPoint is { IsDestroyed: false, ActiveInHierarchy: true };
        if (offerMarks.ActiveSelf != placed) offerMarks.SetActive(placed);
    }

    static Placement PlacementOf(SceneObject o)
    {
        var r = o.Get<UiRect>();
        return r == null ? new Placement(o.LocalPosition, default, default, default, false) : new Placement(o.LocalPosition, r.AnchorMin, r.AnchorMax, r.Offset, true);
    }

    void SendHome(SceneObject b)
    {
        if (homes.TryGetValue(b, out var home)) MoveTo(b, home, null);
        else if (orpos != null) MoveTo(b, PlacementOf(orpos), orpos.Position);
    }

    static void MoveTo(SceneObject b, Placement p, Vector3? worldPosition)
    {
        var r = b.Get<UiRect>();
        if (r != null && p.HasRect)
        {
            r.AnchorMin = p.AnchorMin;
            r.AnchorMax = p.AnchorMax;
            r.Offset = p.Offset;
        }
        else if (worldPosition is { } at) b.Position = at;
        else b.LocalPosition = p.LocalPosition;
    }
}

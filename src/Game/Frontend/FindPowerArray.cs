using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The power offer spot of the level's power panel: after each level one power button, drawn at random from the
/// active buttons below this object, is moved to the highlighted spot. The hero re-arms it (<see cref="a"/> = 1)
/// at the level's last point.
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
        if (orpos != null)
        {
            Vector3 home = orpos.Position;
            for (int i = 0; i < points.Count; i++) points[i].Position = home;
        }
        a = 1;
    }

    public override void FrameStep()
    {
        if (Prefs.GetInt(PP.GamePlayItemPrefs) <= 0) return;
        points.Clear();
        CollectButtons(Owner);
        howmany = points.Count;
        if (a == 1 && howmany > 0)
        {
            index = World.Random.Next(0, howmany);
            currentPoint = points[index];
            if (Pos != null) currentPoint.Position = Pos.Position;
            a = 2;
        }
    }

    void CollectButtons(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o != Owner && FrontUi.IsButton(o)) points.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectButtons(o.GetChild(i));
    }
}

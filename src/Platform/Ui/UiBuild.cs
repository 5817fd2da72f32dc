namespace Cagebreak.Platform;

/// <summary>Shortcuts for scene builders that lay out UI.</summary>
public static class UiBuild
{
    /// <summary>A root canvas object (with a rect that always equals the canvas area).</summary>
    public static SceneObject CreateCanvas(this World world, string name, int sortOrder = 0, UiCanvasFit fit = UiCanvasFit.Expand)
    {
        var o = world.CreateObject(name);
        o.Add<UiRect>();
        o.Add<UiCanvas>(c => { c.SortOrder = sortOrder; c.Fit = fit; });
        return o;
    }

    /// <summary>
    /// A UI object under <paramref name="parent"/> anchored at the point (anchorX, anchorY) of the parent
    /// (also its pivot), moved by (x, y) and sized w x h, all in reference units.
    /// </summary>
    public static SceneObject CreateUi(this World world, string name, SceneObject parent,
        float anchorX, float anchorY, float x, float y, float w, float h)
    {
        var o = world.CreateObject(name, parent);
        o.Add<UiRect>(r => r.At(anchorX, anchorY, x, y, w, h));
        return o;
    }

    /// <summary>A UI object that fills its parent, inset by <paramref name="margin"/>.</summary>
    public static SceneObject CreateUiFill(this World world, string name, SceneObject parent, float margin = 0f)
    {
        var o = world.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Fill(margin));
        return o;
    }

    /// <summary>The object's rect, added when it has none.</summary>
    public static UiRect Rect(this SceneObject obj) => obj.Get<UiRect>() ?? obj.Add<UiRect>();
}

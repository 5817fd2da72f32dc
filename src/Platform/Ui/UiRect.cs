using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Rect layout of a UI object, in reference units (the canvas is 1080 x 1920; see <see cref="UiCanvasFit"/>).
/// Coordinates run from the top-left: x to the right, y downwards; anchors and pivot are fractions of the
/// parent's rectangle ((0, 0) top-left, (1, 1) bottom-right).
/// <para>
/// The anchors mark a region of the parent (a point when <see cref="AnchorMin"/> equals <see cref="AnchorMax"/>).
/// The rectangle is that region grown by <see cref="Size"/> (so with point anchors Size is simply the size,
/// and with stretched anchors it is what is added to the stretched span; 0 fills it exactly). Its
/// <see cref="Pivot"/> sits at the region's pivot point moved by <see cref="Offset"/>. The object's local
/// scale (x, y) then scales the rectangle about its pivot, and everything below it.
/// </para>
/// The parent is the nearest ancestor with a rect or a canvas; an object without a rect fills its parent.
/// The screen rectangle is computed on demand and cached until something it depends on changes.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), offset, size = new(100f, 100f);
    int version;

    // cache
    UiBox box;
    Vector2 unitScale = Vector2.One;
    int cachedVersion = -1, cachedTransform = -1, cachedParentSerial = -1;
    object? cachedParent;
    internal int serial;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; version++; } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; version++; } }
    public Vector2 Pivot { get => pivot; set { pivot = value; version++; } }
    /// <summary>Moves the pivot from the anchors' pivot point, in reference units (y downwards).</summary>
    public Vector2 Offset { get => offset; set { offset = value; version++; } }
    /// <summary>Size in reference units; with stretched anchors, what is added to the stretched span.</summary>
    public Vector2 Size { get => size; set { size = value; version++; } }

    /// <summary>Changes whenever a layout value of this rect changes.</summary>
    public int Version => version;

    // ---- builder conveniences (each returns this) ----

    /// <summary>A fixed-size rect whose anchors and pivot are the same point of the parent, e.g. (0.5, 0) top centre.</summary>
    public UiRect At(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        this.offset = offset;
        this.size = size;
        version++;
        return this;
    }

    public UiRect At(float anchorX, float anchorY, float offsetX, float offsetY, float width, float height)
        => At(new Vector2(anchorX, anchorY), new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>Fills the parent, inset by <paramref name="margin"/> reference units on every side.</summary>
    public UiRect Fill(float margin = 0f)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f);
        offset = Vector2.Zero; size = new(-2f * margin, -2f * margin);
        version++;
        return this;
    }

    /// <summary>Stretches between two anchor points with the given insets (left, top, right, bottom) in reference units.</summary>
    public UiRect Span(Vector2 min, Vector2 max, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = min; anchorMax = max; pivot = new(0.5f);
        size = new(-(left + right), -(top + bottom));
        offset = new((left - right) * 0.5f, (top - bottom) * 0.5f);
        version++;
        return this;
    }

    // ---- results ----

    /// <summary>The rectangle on the screen, in pixels.</summary>
    public UiBox ScreenRect { get { Refresh(); return box; } }

    /// <summary>Screen pixels per reference unit here (the canvas scale times the local scales down to this object).</summary>
    public Vector2 UnitScale { get { Refresh(); return unitScale; } }

    /// <summary>The screen rectangle of any UI object: its rect's, or its parent's area when it has none.</summary>
    public static UiBox ScreenRectOf(SceneObject obj)
    {
        var r = obj.Get<UiRect>();
        if (r != null) return r.ScreenRect;
        ParentArea(obj, out var area, out _, out _, out _);
        return area;
    }

    /// <summary>Screen pixels per reference unit for any UI object.</summary>
    public static Vector2 UnitScaleOf(SceneObject obj)
    {
        var r = obj.Get<UiRect>();
        if (r != null) return r.UnitScale;
        ParentArea(obj, out _, out var s, out _, out _);
        return s;
    }

    internal void Refresh()
    {
        var o = Owner;
        var canvas = o.Get<UiCanvas>();
        if (canvas is { Enabled: true } && canvas.IsRoot)
        {
            canvas.Refresh();
            if (cachedParent == canvas && cachedParentSerial == canvas.serial) return;
            box = canvas.Area;
            unitScale = new Vector2(canvas.Scale);
            cachedParent = canvas; cachedParentSerial = canvas.serial; cachedVersion = -1;
            serial++;
            return;
        }
        ParentArea(o, out var parent, out var ps, out var source, out var sourceSerial);
        if (cachedVersion == version && cachedTransform == o.transformVersion
            && ReferenceEquals(cachedParent, source) && cachedParentSerial == sourceSerial) return;

        var s = o.LocalScale;
        float ax0 = parent.X + anchorMin.X * parent.Width, ax1 = parent.X + anchorMax.X * parent.Width;
        float ay0 = parent.Y + anchorMin.Y * parent.Height, ay1 = parent.Y + anchorMax.Y * parent.Height;
        float w = (ax1 - ax0) + size.X * ps.X;
        float h = (ay1 - ay0) + size.Y * ps.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + offset.X * ps.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + offset.Y * ps.Y;
        w *= s.X; h *= s.Y;
        box = new UiBox(px - w * pivot.X, py - h * pivot.Y, w, h);
        unitScale = new Vector2(ps.X * s.X, ps.Y * s.Y);

        cachedVersion = version; cachedTransform = o.transformVersion;
        cachedParent = source; cachedParentSerial = sourceSerial;
        serial++;
    }

    /// <summary>The area an object is laid out in: the nearest ancestor rect or root canvas, else the screen.</summary>
    internal static void ParentArea(SceneObject obj, out UiBox area, out Vector2 unitScale, out object source, out int serial)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            var r = p.Get<UiRect>();
            if (r != null) { r.Refresh(); area = r.box; unitScale = r.unitScale; source = r; serial = r.serial; return; }
            var c = p.Get<UiCanvas>();
            if (c is { Enabled: true } && c.IsRoot) { c.Refresh(); area = c.Area; unitScale = new Vector2(c.Scale); source = c; serial = c.serial; return; }
        }
        var app = obj.World.App;
        UiCanvas.ComputeArea(app.ScreenWidth, app.ScreenHeight, UiCanvasFit.Expand, out area, out var sc);
        unitScale = new Vector2(sc);
        source = app;
        serial = app.ScreenVersion;
    }

    protected override void OnCloned() { cachedVersion = -1; cachedParent = null; cachedParentSerial = -1; serial = 0; }
}

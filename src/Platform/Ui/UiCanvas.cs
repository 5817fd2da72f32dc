namespace Cagebreak.Platform;

/// <summary>How a canvas's 1080 x 1920 reference layout maps onto the screen.</summary>
public enum UiCanvasFit
{
    /// <summary>
    /// Scale = min(screen width / 1080, screen height / 1920), and the canvas covers the whole screen: in a
    /// portrait 9:16 window that is exactly 1080 x 1920 reference units, in a wider or taller window the
    /// reference area grows along the longer side. Sizes keep their proportions (nothing is stretched),
    /// corner-anchored elements reach the screen corners and centred ones stay centred.
    /// </summary>
    Expand = 0,
    /// <summary>The same scale, but the canvas is exactly 1080 x 1920 reference units, centred on the screen.</summary>
    Centred = 1,
}

/// <summary>
/// The root of a UI layout. Everything below it is laid out in reference units (1080 x 1920) and drawn
/// over the 3D view. Canvases draw in ascending <see cref="SortOrder"/>; inside a canvas later siblings
/// draw on top. A canvas below another canvas counts as part of the outer one.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    int sortOrder;
    UiCanvasFit fit;
    // cache of the screen area
    UiBox area;
    float scale = 1f;
    int cachedScreen = -1;
    UiCanvasFit cachedFit;
    internal int serial;

    /// <summary>Canvases with a higher sort order draw later (on top) and are hit first.</summary>
    public int SortOrder { get => sortOrder; set => sortOrder = value; }

    public UiCanvasFit Fit { get => fit; set => fit = value; }

    /// <summary>The canvas's area on the screen, in pixels.</summary>
    public UiBox Area { get { Refresh(); return area; } }

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get { Refresh(); return scale; } }

    /// <summary>True unless another canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.Get<UiCanvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    internal void Refresh()
    {
        var app = World.App;
        if (cachedScreen == app.ScreenVersion && cachedFit == fit) return;
        ComputeArea(app.ScreenWidth, app.ScreenHeight, fit, out area, out scale);
        cachedScreen = app.ScreenVersion;
        cachedFit = fit;
        serial++;
    }

    /// <summary>The documented mapping of the reference layout onto a screen of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static void ComputeArea(int width, int height, UiCanvasFit fit, out UiBox area, out float scale)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        if (fit == UiCanvasFit.Centred)
        {
            float cw = ReferenceWidth * scale, ch = ReferenceHeight * scale;
            area = new UiBox((w - cw) * 0.5f, (h - ch) * 0.5f, cw, ch);
        }
        else area = new UiBox(0, 0, w, h);
    }

    protected override void OnCloned() { cachedScreen = -1; serial = 0; }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Keeps the "WELL DONE!" card clear of what it talks about: while it shows, it stands in a band of the screen
/// where it covers neither the glowing ring of the last point nor the hero. It stays where it is while that band is
/// free and moves only when the hero walks into it; among free places it takes the nearest.
/// </summary>
public sealed class WellDoneCardPlacement : Behaviour
{
    /// <summary>The last point (its ring and the light above it) and the hero.</summary>
    public SceneObject? ring, hero;
    /// <summary>Height above the ring's and the hero's feet that counts as theirs, world units.</summary>
    public float ringHeight = 3.8f, heroHeight = 2.7f;
    /// <summary>Reference units the card reaches above its rect (the star on its top edge).</summary>
    public float reachAbove = 50f;
    /// <summary>Reference units kept free around the ring and the hero, and the bands the HUD keeps at the top (down to the way to the ring) and bottom.</summary>
    public float margin = 20f, topBand = 360f, bottomBand = 230f;

    UiRect? rect;
    float homeY;
    bool placed;

    public override void OnCreated()
    {
        rect = Get<UiRect>();
        homeY = rect?.Offset.Y ?? 0f;
    }

    public override void OnEnabled()
    {
        placed = false;
        if (rect != null) rect.Offset = new Vector2(rect.Offset.X, homeY);
        Place();
    }

    public override void LateFrameStep() => Place();

    void Place()
    {
        if (rect == null || ring == null || hero == null) return;
        var cam = CameraView.Drawing(World);
        int w = World.App.ScreenWidth, h = World.App.ScreenHeight;
        if (cam == null || w <= 0 || h <= 0) return;
        float s = rect.UnitScale.Y;
        if (s <= 0) return;
        float aspect = (float)w / h;
        var (r0, r1) = Span(cam, ring.Position, ringHeight, aspect, h);
        var (h0, h1) = Span(cam, hero.Position, heroHeight, aspect, h);
        float pad = margin * s;
        r0 -= pad; r1 += pad; h0 -= pad; h1 += pad;

        var box = rect.ScreenRect;
        float half = rect.Size.Y * 0.5f * s, above = reachAbove * s;
        float current = box.CenterY;
        if (placed && Free(current, half, above, r0, r1, h0, h1)) return;

        // the free centre nearest to where the card stands now, between the HUD's bands
        float lo = topBand * s + half + above, hi = h - bottomBand * s - half;
        float best = current, bestCost = float.PositiveInfinity;
        for (float y = lo; y <= hi; y += 8f)
        {
            float cost = MathF.Abs(y - current) + 100000f * Overlap(y, half, above, r0, r1, h0, h1);
            if (cost < bestCost) { bestCost = cost; best = y; }
        }
        rect.Offset = new Vector2(rect.Offset.X, rect.Offset.Y + (best - current) / s);
        placed = true;
    }

    /// <summary>The screen rows (pixels from the top) an upright thing of that height at that place covers.</summary>
    static (float, float) Span(CameraView cam, Vector3 feet, float height, float aspect, int screenH)
    {
        float a = cam.WorldToViewport(feet, aspect).Y * screenH;
        float b = cam.WorldToViewport(feet + new Vector3(0, height, 0), aspect).Y * screenH;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    static bool Free(float y, float half, float above, float r0, float r1, float h0, float h1)
        => Overlap(y, half, above, r0, r1, h0, h1) <= 0f;

    static float Overlap(float y, float half, float above, float r0, float r1, float h0, float h1)
    {
        float top = y - half - above, bottom = y + half;
        return MathF.Max(0f, MathF.Min(bottom, r1) - MathF.Max(top, r0)) + MathF.Max(0f, MathF.Min(bottom, h1) - MathF.Max(top, h0));
    }
}

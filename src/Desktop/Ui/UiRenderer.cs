using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// Draws the UI model over the 3D view in its draw order: rounded panels with soft shadows, images with
/// horizontal, vertical and radial fills, icons, sliders, texts with outlines, buttons in their hover,
/// pressed and disabled looks, canvas-group opacity; then the on-screen joystick and the immediate-mode labels.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly World world;
    readonly FontCache fonts;
    readonly Dictionary<UiText, TextLayout> layouts = new();
    readonly Dictionary<string, TextLayout> labelLayouts = new();
    readonly UiLayerCache cache = new();
    readonly Ads.BannerLayer banner;
    readonly Action drawGraphics;
    IReadOnlyList<UiGraphic> current = Array.Empty<UiGraphic>();
    readonly bool useCache;

    public UiRenderer(World world) : this(world, null) { }

    /// <summary>The UI's drawing; <paramref name="fonts"/>: the fonts the host rasterised ahead (else they are read now).</summary>
    internal UiRenderer(World world, FontCache.Prepared? fonts)
    {
        this.world = world;
        this.fonts = new FontCache(fonts);
        drawGraphics = DrawGraphics;
        banner = new Ads.BannerLayer(world);
        // the cache is for renderers that pay for every pixel; a multisampled window (a GPU) draws the UI
        // straight, so its edges keep their smoothing
        useCache = Rendering.GlExtras.WindowSamples() <= 1;
        // the ads' texts use the same fonts
        FontCache.Shared = this.fonts;
    }

    static Color C(Rgba c) => new(c.R, c.G, c.B, c.A);
    static Color C(Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
    static Rectangle R(UiBox b) => new(b.X, b.Y, b.Width, b.Height);

    static float Roundness(float radius, float w, float h)
    {
        float m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    /// <summary>Frames whose UI came from the cached texture.</summary>
    public int CachedFrames => cache.Reused;

    /// <summary>
    /// Before the 3D view: collects this frame's UI and tells whether it will cover the whole screen on its
    /// own (an unchanged menu over a flat colour), so that the view can leave the screen alone.
    /// </summary>
    public bool WillCoverScreen()
    {
        cache.NextFrame();
        current = world.Ui.CollectDrawList();
        collected = true;
        return useCache && cache.WillCover(current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    bool collected;

    /// <summary>Draws the UI over the 3D view; <paramref name="backdrop"/> is the view's colour when it drew nothing else.</summary>
    public void Draw(Color? backdrop = null)
    {
        if (!collected) { cache.NextFrame(); current = world.Ui.CollectDrawList(); }
        collected = false;
        // an unchanged UI comes from its texture, the ad banner on top of it included; a changing one is drawn
        // straight to the screen
        if (!useCache || !cache.TryDraw(current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), backdrop, drawGraphics, banner))
        {
            DrawGraphics();
            banner.Draw();
        }
        else if (!cache.HoldsTop) banner.Draw();
        DrawJoysticks();
        DrawLabels();
    }

    void DrawGraphics()
    {
        var list = current;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UiImage img: DrawImage(img); break;
                case UiSlider s: DrawSlider(s); break;
                case UiText t: DrawText(t); break;
                case UiRawImage raw: DrawPanel(R(raw.ScreenRect), 0, Look(raw, raw.DrawColor), false, raw.UnitScale); break;
            }
        }
    }

    /// <summary>The colour of a graphic after its button's state: lighter on hover, darker when pressed, grey when disabled.</summary>
    static Rgba Look(UiGraphic g, Rgba colour)
    {
        var b = g.Button;
        if (b == null) return colour;
        switch (b.State)
        {
            case UiButtonState.Hover: return Rgba.Lerp(colour, Rgba.White, 0.12f).WithAlpha(colour.Af);
            case UiButtonState.Pressed: return Rgba.Lerp(colour, Rgba.Black, 0.18f).WithAlpha(colour.Af);
            case UiButtonState.Disabled:
            {
                int grey = (colour.R * 30 + colour.G * 59 + colour.B * 11) / 100;
                var g2 = new Rgba((byte)grey, (byte)grey, (byte)grey, colour.A);
                return Rgba.Lerp(g2, new Rgba(150, 150, 150), 0.4f).WithAlpha(colour.Af * 0.8f);
            }
        }
        return colour;
    }

    /// <summary>Pressed buttons sink a little.</summary>
    static Rectangle Pressed(UiGraphic g, Rectangle r)
    {
        var b = g.Button;
        if (b == null || b.State != UiButtonState.Pressed) return r;
        float dx = r.Width * 0.03f, dy = r.Height * 0.03f;
        return new Rectangle(r.X + dx, r.Y + dy * 1.6f, r.Width - dx * 2, r.Height - dy * 2);
    }

    void DrawPanel(Rectangle r, float radiusPx, Rgba colour, bool shadow, float unit)
    {
        if (r.Width <= 0 || r.Height <= 0 || colour.A == 0) return;
        float rnd = Roundness(radiusPx, r.Width, r.Height);
        if (shadow)
        {
            // a soft shadow in two layers below the panel: a wide faint one and a tight darker one
            // (each layer costs a panel's area of blending on a software renderer, so two, not more)
            float alpha = colour.Af;
            float wide = 7f * unit + 1f, tight = 1.5f * unit;
            var sr = new Rectangle(r.X - wide, r.Y - wide + 10f * unit, r.Width + wide * 2, r.Height + wide * 2);
            Raylib.DrawRectangleRounded(sr, Roundness(radiusPx + wide, sr.Width, sr.Height), 8, new Color(0, 0, 0, (int)(30 * alpha)));
            var tr = new Rectangle(r.X - tight, r.Y - tight + 6f * unit, r.Width + tight * 2, r.Height + tight * 2);
            Raylib.DrawRectangleRounded(tr, Roundness(radiusPx + tight, tr.Width, tr.Height), 8, new Color(0, 0, 0, (int)(45 * alpha)));
        }
        if (rnd <= 0) Raylib.DrawRectangleRec(r, C(colour));
        else Raylib.DrawRectangleRounded(r, rnd, 10, C(colour));
    }

    void DrawImage(UiImage img)
    {
        if (!img.ShowsAnything) return;
        var colour = Look(img, img.DrawColor);
        float unit = img.UnitScale;
        var full = Pressed(img, R(img.DrawnRect));
        float radius = img.CornerRadius * unit;
        if (img.Icon.Length > 0 && img.FillMethod != UiFillMethod.Radial)
        {
            var box = full;
            if (img.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical)
            {
                var f = img.FilledRect;
                Raylib.BeginScissorMode((int)f.X, (int)f.Y, (int)MathF.Ceiling(f.Width), (int)MathF.Ceiling(f.Height));
                bool ok = Icons.Draw(img.Icon, box, img.Opacity);
                Raylib.EndScissorMode();
                if (ok) return;
            }
            else if (Icons.Draw(img.Icon, box, img.Opacity)) return;
        }
        switch (img.FillMethod)
        {
            case UiFillMethod.Horizontal:
            case UiFillMethod.Vertical:
            {
                var f = img.FilledRect;
                var fr = new Rectangle(f.X, f.Y, f.Width, f.Height);
                if (img.Shadow) DrawPanel(full, radius, new Rgba(0, 0, 0, 0), true, unit);
                DrawPanel(fr, MathF.Min(radius, MathF.Min(fr.Width, fr.Height) * 0.5f), colour, false, unit);
                break;
            }
            case UiFillMethod.Radial:
            {
                var (start, sweep) = img.RadialSweep;
                var c = new Vector2(full.X + full.Width / 2, full.Y + full.Height / 2);
                float rad = MathF.Min(full.Width, full.Height) / 2;
                float a0 = sweep >= 0 ? start : start + sweep, a1 = sweep >= 0 ? start + sweep : start;
                Raylib.DrawCircleSector(c, rad, a0, a1, Math.Max(8, (int)(MathF.Abs(sweep) / 6)), C(colour));
                break;
            }
            default:
                DrawPanel(full, radius, colour, img.Shadow, unit);
                // a light top edge gives panels and buttons some depth
                if (img.Button != null && colour.A > 200 && full.Height > 8)
                    Raylib.DrawRectangleRounded(new Rectangle(full.X + radius * 0.4f, full.Y + full.Height * 0.06f, full.Width - radius * 0.8f, full.Height * 0.28f),
                        1f, 8, new Color(255, 255, 255, (int)(40 * colour.Af)));
                break;
        }
    }

    void DrawSlider(UiSlider s)
    {
        float unit = s.UnitScale;
        var back = R(s.ScreenRect);
        var bc = s.DrawColor;
        float radius = s.CornerRadius * unit;
        DrawPanel(back, radius, bc, false, unit);
        var f = s.FilledRect;
        if (f.Width > 0.5f && f.Height > 0.5f)
        {
            var fr = new Rectangle(f.X, f.Y, f.Width, f.Height);
            var fc = s.DrawFillColor;
            DrawPanel(fr, MathF.Min(radius, MathF.Min(fr.Width, fr.Height) * 0.5f), fc, false, unit);
            var hi = Rgba.Lerp(fc, Rgba.White, 0.4f);
            Raylib.DrawRectangleRounded(new Rectangle(fr.X + 2, fr.Y + fr.Height * 0.12f, MathF.Max(0, fr.Width - 4), fr.Height * 0.3f), 1f, 6, C(hi, fc.Af * 0.5f));
        }
    }

    void DrawText(UiText t)
    {
        var text = t.Text;
        if (string.IsNullOrEmpty(text)) return;
        var box = Pressed(t, R(t.ScreenRect));
        float size = MathF.Max(6f, t.ScreenFontSize);
        if (!layouts.TryGetValue(t, out var layout)) layouts[t] = layout = new TextLayout();
        if (t.ShrinkToFit) size = MathF.Max(6f, layout.Fit(text, size, box.Width, box.Height, t.Wrap, fonts));
        if (!layout.Matches(text, size, box.Width, t.Wrap, t.Bold || true)) layout.Build(text, size, box.Width, t.Wrap, t.Bold || true, fonts);
        var colour = Look(t, t.DrawColor);
        float k = size / FontCache.AtlasSize;
        float lineHeight = TextLayout.LineHeightUnits * k;
        float total = layout.Lines.Count * lineHeight;
        float y = box.Y + (box.Height - total) * t.Alignment.VerticalFraction() + (lineHeight - size) * 0.5f;
        float hx = t.Alignment.HorizontalFraction();
        // large texts without an outline get a soft drop shadow so they read over the 3D view
        bool drop = !t.Outline && size >= 18f && colour.A > 200 && colour.R + colour.G + colour.B > 500;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var at = new Vector2(MathF.Round(box.X + (box.Width - layout.Widths[i] * k) * hx), MathF.Round(y + i * lineHeight));
            var line = layout.Lines[i];
            if (t.Outline && size >= 40f)
            {
                // drawn at full opacity into the cache; the group's opacity fades the whole text
                var fill = C(colour.WithAlpha(1f));
                var edge = C(t.OutlineColor.WithAlpha(1f));
                layout.DrawOutlined(i, at, size, fill, edge, 0.07f, colour.Af * t.OutlineColor.Af);
                continue;
            }
            if (t.Outline)
            {
                // small outlined texts: eight offset copies in the edge colour, all in the UI's one batch
                float o = MathF.Max(1.2f, size * 0.07f);
                var edge = C(t.OutlineColor, t.Opacity);
                for (int n = 0; n < 8; n++)
                {
                    float ang = n * MathF.PI / 4f;
                    TextLayout.DrawLine(layout.Font, line, at + new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), size, edge);
                }
            }
            else if (drop)
                TextLayout.DrawLine(layout.Font, line, at + new Vector2(0, MathF.Max(1f, size * 0.06f)), size, new Color(0, 0, 0, (int)(90 * colour.Af)));
            TextLayout.DrawLine(layout.Font, line, at, size, C(colour));
        }
    }

    void DrawJoysticks()
    {
        var sticks = world.Live<TouchJoystick>();
        for (int i = 0; i < sticks.Count; i++)
        {
            var j = (TouchJoystick)sticks[i];
            if (!j.IsVisible) continue;
            float r = j.Radius;
            Raylib.DrawCircleV(j.BasePosition, r * 1.05f, new Color(0, 0, 0, 50));
            Raylib.DrawCircleV(j.BasePosition, r, new Color(255, 255, 255, 60));
            Raylib.DrawRing(j.BasePosition, r * 0.92f, r, 0, 360, 48, new Color(255, 255, 255, 150));
            Raylib.DrawCircleV(j.KnobPosition + new Vector2(0, r * 0.06f), r * 0.45f, new Color(0, 0, 0, 60));
            Raylib.DrawCircleV(j.KnobPosition, r * 0.42f, new Color(255, 255, 255, 230));
            Raylib.DrawCircleV(j.KnobPosition - new Vector2(0, r * 0.08f), r * 0.3f, new Color(235, 240, 250, 255));
        }
    }

    void DrawLabels()
    {
        var labels = world.Ui.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (string.IsNullOrEmpty(l.Text)) continue;
            if (!labelLayouts.TryGetValue(l.Text, out var layout))
            {
                if (labelLayouts.Count > 256) labelLayouts.Clear();
                labelLayouts[l.Text] = layout = new TextLayout();
            }
            if (!layout.Matches(l.Text, l.FontSize, l.Width, true, false)) layout.Build(l.Text, l.FontSize, l.Width, true, false, fonts);
            float lh = TextLayout.LineHeightUnits * l.FontSize / FontCache.AtlasSize;
            for (int k = 0; k < layout.Lines.Count; k++)
            {
                var at = new Vector2(l.X, l.Y + k * lh);
                TextLayout.DrawLine(layout.Font, layout.Lines[k], at + Vector2.One, l.FontSize, new Color(0, 0, 0, (int)(l.Color.A * 0.6f)));
                TextLayout.DrawLine(layout.Font, layout.Lines[k], at, l.FontSize, C(l.Color));
            }
        }
    }

    public void Dispose()
    {
        foreach (var l in layouts.Values) l.DropOutlined();
        layouts.Clear();
        cache.Dispose();
        banner.Dispose();
        fonts.Dispose();
    }
}

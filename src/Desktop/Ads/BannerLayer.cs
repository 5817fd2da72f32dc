using System.Numerics;
using System.Runtime.CompilerServices;
using Cagebreak.Desktop.Ui;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ads;

/// <summary>
/// The banner strip along the bottom of the screen, drawn by the UI as its top layer: its still parts (strip,
/// texts, button, badge) go once per ad and size into a texture of their own, and its icon moves at
/// <see cref="PicturesPerSecond"/>, so that over an unchanged menu the UI's texture is touched a few times a
/// second instead of the screen every frame. The strip is opaque, so each new picture covers the last one.
/// </summary>
internal sealed class BannerLayer(World world) : IUiTopLayer, IDisposable
{
    /// <summary>The icon's motifs drift a few pixels a second: this many pictures a second show them smoothly.</summary>
    public const float PicturesPerSecond = 15f;

    RenderTexture2D still;
    HouseAd? stillAd;
    int stillW, stillH;

    bool Showing(out HouseAd ad, out Rectangle r, out float k)
    {
        var o = world.AdOverlay;
        k = o.Scale;
        ad = null!;
        r = default;
        if (k <= 0 || o.Current != null || o.VisibleBanner?.Content is not { } content) return false;
        ad = content;
        r = AdOverlayRenderer.Px(o.BannerRect, k);
        return r.Width >= 1 && r.Height >= 1;
    }

    public long Key
    {
        get
        {
            if (!Showing(out var ad, out var r, out _)) return 0;
            int h = HashCode.Combine(RuntimeHelpers.GetHashCode(ad), (int)MathF.Round(r.X * 8), (int)MathF.Round(r.Y * 8), (int)MathF.Round(r.Width * 8), (int)MathF.Round(r.Height * 8));
            return ((long)h << 1) | 1;
        }
    }

    public long Picture => (long)MathF.Floor(world.Clock.RealTimeSinceStartup * PicturesPerSecond);

    public void Draw()
    {
        if (!Showing(out var ad, out var r, out float k)) return;
        int w = (int)MathF.Ceiling(r.Width), h = (int)MathF.Ceiling(r.Height);
        if (!ad.Equals(stillAd) || stillW != w || stillH != h || still.Id == 0) DrawStill(ad, w, h, r, k);
        Raylib.DrawTextureRec(still.Texture, new Rectangle(0, 0, w, -h), new Vector2(r.X, r.Y), Color.White);
        float pad = 16 * k, icon = r.Height - 2 * pad;
        // the world's real time, in whole pictures: it follows the frames, so a fixed-step run draws the same banner every time
        AdArt.Draw(ad.Icon, new Rectangle(r.X + pad, r.Y + pad, icon, icon), Picture / PicturesPerSecond);
    }

    void DrawStill(HouseAd ad, int w, int h, Rectangle r, float k)
    {
        Rlgl.DrawRenderBatchActive();
        if (still.Id != 0) Raylib.UnloadRenderTexture(still);
        still = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(still);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // coverage adds up in alpha, so the strip's shaded top edge stays opaque like the rest of it
        UiLayerCache.BeginBlend();
        DrawStillParts(ad, new Rectangle(0, 0, r.Width, r.Height), k);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // the caller may be drawing into the UI's texture: bind it again
        UiLayerCache.ResumeTarget();
        Rendering.GlExtras.Finish();
        stillAd = ad; stillW = w; stillH = h;
    }

    static void DrawStillParts(HouseAd ad, Rectangle r, float k)
    {
        Raylib.DrawRectangleRec(r, AdOverlayRenderer.Paper);
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, (int)Math.Max(1, 3 * k), new Color(0, 0, 0, 40));
        float pad = 16 * k, icon = r.Height - 2 * pad;
        float x = r.X + pad * 2 + icon;
        AdText.Draw(ad.Headline, x, r.Y + pad + 4 * k, 44 * k, AdOverlayRenderer.Ink, bold: true);
        AdText.DrawWrapped(ad.Body, x, r.Y + pad + 58 * k, r.Width - x - 300 * k, 28 * k, AdOverlayRenderer.Muted, 2);
        var cta = new Rectangle(r.X + r.Width - 260 * k, r.Y + (r.Height - 76 * k) / 2, 230 * k, 76 * k);
        Raylib.DrawRectangleRounded(cta, 0.5f, 12, AdOverlayRenderer.Go);
        AdText.DrawCentred(ad.Store, cta.X + cta.Width / 2, cta.Y + cta.Height / 2, 34 * k, Color.White);
        AdOverlayRenderer.DrawBadge(r.X + r.Width - 60 * k, r.Y + 6 * k, k);
    }

    public void Dispose()
    {
        if (still.Id != 0) Raylib.UnloadRenderTexture(still);
        still = default;
    }
}

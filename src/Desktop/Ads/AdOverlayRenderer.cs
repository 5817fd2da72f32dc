using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ads;

/// <summary>
/// Draws what the stand-in ad networks show, over the game and its UI: the pictures of the native ad panel,
/// the banner strip, and a full-screen interstitial (close button after a countdown) or video (progress bar
/// and skip button). The host calls <see cref="BeginFrame"/> after feeding input and <see cref="Draw"/>
/// after drawing the UI; the banner strip is drawn by the UI itself, as its top layer (<see cref="BannerLayer"/>).
/// </summary>
public static class AdOverlayRenderer
{
    static readonly string[] digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };
    internal static readonly Color Ink = new(29, 29, 40, 255), Paper = new(253, 251, 245, 255), Muted = new(107, 107, 122, 255);
    internal static readonly Color Go = new(46, 158, 91, 255), Badge = new(255, 202, 40, 255), BadgeInk = new(58, 42, 0, 255);

    /// <summary>
    /// Call once a frame after feeding input (the input backend hands clicks on the ads to the overlay). While
    /// a full-screen ad is up, the game waits behind it as a phone app does: <paramref name="dt"/> becomes 0
    /// for the world's step and the ad runs on the real time.
    /// </summary>
    public static void BeginFrame(World world, ref float dt)
    {
        var o = world.AdOverlay;
        if (!o.BlocksInput) return;
        o.Tick(dt);
        dt = 0f;
    }

    /// <summary>Draws the ad overlays; call it after the UI, inside the frame's drawing.</summary>
    public static void Draw(World world)
    {
        var o = world.AdOverlay;
        float k = o.Scale;
        if (k <= 0) return;
        // the world's real time: it follows the frames, so a fixed-step run draws the same ads every time
        float t = world.Clock.RealTimeSinceStartup;
        DrawNativePictures(world, t);
        // the banner is the UI's top layer (BannerLayer): the UI draws it, from its texture while the UI holds still
        if (o.Current != null) DrawFullScreen(o, o.Current, k, t);
    }

    internal static Rectangle Px(AdRect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    /// <summary>Raw images of the UI whose texture names an ad picture (the native ad's icon and logo).</summary>
    static void DrawNativePictures(World world, float t)
    {
        var live = world.Live<UiRawImage>();
        for (int i = 0; i < live.Count; i++)
        {
            var img = (UiRawImage)live[i];
            if (!img.IsLive || img.GroupOpacity <= 0.01f || img.Canvas == null) continue;
            if (!HouseAds.TryGetPicture(img.Texture, out var pic)) continue;
            var b = img.ScreenRect;
            AdArt.Draw(pic, new Rectangle(b.X, b.Y, b.Width, b.Height), t, img.Opacity);
        }
    }

    static void DrawFullScreen(AdOverlay o, FullScreenAd ad, float k, float t)
    {
        float w = o.Width * k, h = o.Height * k;
        Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), new Color(12, 12, 18, 255));
        var a = ad.Ad;
        // the art: a big animated card
        var art = new Rectangle(60 * k, 240 * k, w - 120 * k, h * 0.45f);
        AdArt.Draw(a.Art, art, t);
        // the product
        float y = art.Y + art.Height + 50 * k;
        AdArt.Draw(a.Icon, new Rectangle(60 * k, y, 170 * k, 170 * k), t);
        AdText.Draw(a.Headline, 260 * k, y + 10 * k, 72 * k, Color.White, bold: true);
        AdText.Draw(a.Advertiser, 260 * k, y + 100 * k, 40 * k, new Color(190, 190, 205, 255));
        AdText.DrawWrapped(a.Body, 60 * k, y + 220 * k, w - 120 * k, 46 * k, new Color(230, 230, 238, 255), 3);
        var cta = new Rectangle(60 * k, y + 420 * k, 360 * k, 110 * k);
        Raylib.DrawRectangleRounded(cta, 0.5f, 12, Go);
        AdText.DrawCentred(a.Store, cta.X + cta.Width / 2, cta.Y + cta.Height / 2, 48 * k, Color.White);
        DrawBadge(60 * k, 80 * k, k * 1.6f);

        if (ad.Kind == FullScreenAdKind.Interstitial)
        {
            var c = Px(o.CloseButtonRect, k);
            var centre = new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2);
            Raylib.DrawCircleV(centre, c.Width / 2, new Color(255, 255, 255, 40));
            if (ad.CanClose)
            {
                Raylib.DrawCircleV(centre, c.Width / 2, new Color(255, 255, 255, 230));
                float s = c.Width * 0.22f, th = Math.Max(2, 8 * k);
                Raylib.DrawLineEx(centre - new Vector2(s, s), centre + new Vector2(s, s), th, Ink);
                Raylib.DrawLineEx(centre + new Vector2(-s, s), centre + new Vector2(s, -s), th, Ink);
            }
            else
            {
                float left = ad.Length <= 0 ? 0 : 1f - ad.Elapsed / ad.Length;
                Raylib.DrawRing(centre, c.Width / 2 - 8 * k, c.Width / 2, -90, -90 + 360 * left, 48, Color.White);
                int n = Math.Clamp(ad.CountdownSeconds, 0, digits.Length - 1);
                AdText.DrawCentred(digits[n], centre.X, centre.Y, 56 * k, Color.White);
            }
        }
        else
        {
            // progress along the bottom, skip button above it
            var bar = new Rectangle(0, h - 24 * k, w, 24 * k);
            Raylib.DrawRectangleRec(bar, new Color(255, 255, 255, 50));
            Raylib.DrawRectangleRec(new Rectangle(0, bar.Y, w * ad.Progress, bar.Height), Badge);
            var s = Px(o.SkipButtonRect, k);
            Raylib.DrawRectangleRounded(s, 0.4f, 12, new Color(0, 0, 0, 170));
            Raylib.DrawRectangleRoundedLinesEx(s, 0.4f, 12, Math.Max(1, 3 * k), Color.White);
            AdText.DrawCentred("Skip >", s.X + s.Width / 2, s.Y + s.Height / 2, 50 * k, Color.White);
            AdText.Draw("Watch to the end for your reward", 60 * k, h - 100 * k, 36 * k, new Color(230, 230, 238, 255));
        }
    }

    internal static void DrawBadge(float x, float y, float k)
    {
        var r = new Rectangle(x, y, 56 * k, 36 * k);
        Raylib.DrawRectangleRounded(r, 0.3f, 8, Badge);
        AdText.DrawCentred("Ad", r.X + r.Width / 2, r.Y + r.Height / 2, 26 * k, BadgeInk);
    }
}

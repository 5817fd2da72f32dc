using Cagebreak.Desktop.Ads;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// Shows the save notice (progress can't be saved; the save was reset or partly recovered) as a small dark pill
/// near the top, centred, at the nearest height that covers no button; a full-screen ad covers it.
/// </summary>
internal static class SaveNoticeRenderer
{
    static readonly Color Pill = new(24, 24, 34, 225), Edge = new(255, 202, 40, 255), Ink = new(255, 255, 255, 255);
    // in the UI's 1080 x 1920 reference: under the menus' top bar of counters, and in a level under its
    // chapter, level and best rows, over the far wall of the arena
    const float MenuTop = 150, LevelTop = 305, Reach = 160, TextSize = 30, PadX = 26, PadY = 9;

    public static void Draw(World world)
    {
        string? text = SaveNotice.Current(world);
        if (text == null) return;
        float k = Math.Min(Raylib.GetScreenWidth() / 1080f, Raylib.GetScreenHeight() / 1920f);
        if (k <= 0) return;
        float size = MathF.Max(12, TextSize * k);
        var m = AdText.Measure(text, size, bold: true);
        float w = m.X + 2 * PadX * k, h = m.Y + 2 * PadY * k;
        float x = (Raylib.GetScreenWidth() - w) / 2;
        float y = FreeTop(world, x, w, h, (world.SceneName == "GamePlay" ? LevelTop : MenuTop) * k, 4 * k, Reach * k);
        var r = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRounded(r, 0.5f, 12, Pill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 12, MathF.Max(1, 3 * k), Edge);
        AdText.DrawCentred(text, r.X + w / 2, r.Y + h / 2, size, Ink);
    }

    /// <summary>
    /// Where the pill covers no button: the preferred height or a little below it (up to <see cref="Reach"/>), else
    /// the nearest height above or below; the preferred one if nothing is free.
    /// </summary>
    static float FreeTop(World world, float x, float w, float h, float preferred, float step, float reach)
    {
        float bottom = Raylib.GetScreenHeight() - h;
        bool Free(float y) => y >= 0 && y <= bottom && !world.Ui.OverlapsButton(new UiBox(x, y, w, h));
        for (float d = 0; d <= reach; d += step) if (Free(preferred + d)) return preferred + d;
        for (float d = step; d <= bottom; d += step)
        {
            if (Free(preferred - d)) return preferred - d;
            if (Free(preferred + reach + d)) return preferred + reach + d;
        }
        return preferred;
    }
}

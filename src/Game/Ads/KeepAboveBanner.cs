using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Keeps a layout clear of the space the banner ad reserves along the bottom of the screen
/// (<see cref="AdOverlay.ReservedBottom"/>) while it shows, and gives the space back when the banner goes.
/// Three kinds of piece read the reserve:
/// <list type="bullet">
/// <item><see cref="rects"/>: bottom-anchored pieces (the level HUD's bottom row) that stand that much higher;</item>
/// <item><see cref="areas"/>: stretched containers (the menu's columns) whose bottom edge stands on top of the
/// reserve, so everything anchored to their bottom keeps above it;</item>
/// <item><see cref="fits"/>: views laid out from the top for the screen's whole height (a long list), inside one of
/// the areas, which shrink about their top centre until their whole height fits above the reserve.</item>
/// </list>
/// </summary>
public sealed class KeepAboveBanner : Behaviour
{
    /// <summary>Bottom-anchored pieces that stand above the reserve.</summary>
    public List<UiRect> rects = new();
    /// <summary>Stretched containers whose bottom edge stands on the reserve.</summary>
    public List<UiRect> areas = new();
    /// <summary>Full-height views (filling one of the <see cref="areas"/>) that shrink to fit above the reserve.</summary>
    public List<UiRect> fits = new();

    /// <summary>The reserve the layout stands clear of now, in reference units.</summary>
    float applied;
    int appliedScreen = -1;

    public override void LateFrameStep()
    {
        var overlay = World.AdOverlay;
        float reserve = overlay.ReservedBottom;
        int screen = World.App.ScreenVersion;
        if (reserve == applied && (screen == appliedScreen || applied == 0)) return;
        float by = reserve - applied;
        applied = reserve;
        appliedScreen = screen;
        for (int i = 0; i < rects.Count; i++)
            if (rects[i] != null) rects[i].Offset -= new Vector2(0, by);
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (a == null) continue;
            // the top edge stays where it is, the bottom edge comes up
            a.Size -= new Vector2(0, by);
            a.Offset -= new Vector2(0, by * 0.5f);
        }
        // a fitted view keeps the screen's whole height in its own units, drawn at the scale that fits it above the reserve
        float full = overlay.Height, scale = full > reserve ? (full - reserve) / full : 1f;
        for (int i = 0; i < fits.Count; i++)
        {
            var f = fits[i];
            if (f == null) continue;
            f.Pivot = new Vector2(f.Pivot.X, 0f);
            f.Size += new Vector2(0, by);
            f.Owner.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}

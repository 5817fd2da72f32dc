using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// While the banner ad shows along the bottom of the screen, the HUD's bottom row (health bar, powers button,
/// ribbon, hints) stands just above it instead of under it; when the banner goes, the row goes back down.
/// </summary>
public sealed class KeepAboveBanner : Behaviour
{
    /// <summary>The bottom-anchored HUD pieces to lift.</summary>
    public List<UiRect> rects = new();
    /// <summary>How far to lift them, in reference units: the banner's height.</summary>
    public float lift = AdOverlay.BannerHeight;

    bool lifted;

    public override void LateFrameStep()
    {
        bool banner = World.AdOverlay.VisibleBanner != null;
        if (banner == lifted) return;
        lifted = banner;
        var by = new Vector2(0, banner ? -lift : lift);
        for (int i = 0; i < rects.Count; i++)
            if (rects[i] != null) rects[i].Offset += by;
    }
}

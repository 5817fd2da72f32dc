namespace Cagebreak.Platform;

/// <summary>A rectangle in the 1080 x 1920 reference layout of the screen.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}

public enum FullScreenAdKind { Interstitial = 0, Video = 1 }

/// <summary>How a full-screen ad ended.</summary>
public enum FullScreenAdEnd { Closed = 0, Skipped = 1, Finished = 2 }

/// <summary>A full-screen ad on the screen: an interstitial with its close countdown, or a video with its progress.</summary>
public sealed class FullScreenAd
{
    public FullScreenAdKind Kind { get; }
    public HouseAd Ad { get; }
    /// <summary>Real seconds since it opened.</summary>
    public float Elapsed { get; internal set; }
    /// <summary>Interstitial: seconds before the close button appears. Video: its length.</summary>
    public float Length { get; }
    internal readonly Action<FullScreenAdEnd> onEnd;
    internal readonly Action? onClickThrough;

    internal FullScreenAd(FullScreenAdKind kind, HouseAd ad, float length, Action<FullScreenAdEnd> onEnd, Action? onClickThrough)
    {
        Kind = kind; Ad = ad; Length = Math.Max(0, length); this.onEnd = onEnd; this.onClickThrough = onClickThrough;
    }

    /// <summary>The interstitial's close button can be pressed.</summary>
    public bool CanClose => Kind == FullScreenAdKind.Interstitial && Elapsed >= Length;
    /// <summary>Whole seconds left before the close button appears (interstitial).</summary>
    public int CountdownSeconds => Kind == FullScreenAdKind.Interstitial ? (int)MathF.Ceiling(Math.Max(0, Length - Elapsed)) : 0;
    /// <summary>0 to 1 of the video watched.</summary>
    public float Progress => Kind != FullScreenAdKind.Video ? 0 : Length <= 0 ? 1 : Math.Clamp(Elapsed / Length, 0, 1);
}

/// <summary>
/// What the stand-in ad networks put on the screen, as a model the host draws: the banner strip, and at
/// most one full-screen ad with its close or skip button. While a full-screen ad shows, the host sends
/// pointer presses here and not to the game. Time runs in real seconds, so ads play while the game's
/// time is frozen.
/// </summary>
public sealed class AdOverlay : EnginePart
{
    public const float ReferenceWidth = 1080, ReferenceHeight = 1920;
    public const float BannerHeight = 150;

    readonly World world;
    readonly List<BannerAd> banners = new();

    public FullScreenAd? Current { get; private set; }

    internal AdOverlay(World world) => this.world = world;

    internal override void EndFrame() => Tick(world.Clock.UnscaledDeltaTime);

    /// <summary>Screen pixels per reference unit: the 1080 x 1920 layout fitted inside the screen.</summary>
    public float Scale => Math.Min(world.App.ScreenWidth / ReferenceWidth, world.App.ScreenHeight / ReferenceHeight);
    /// <summary>The screen's width in reference units (1080 in a 9:16 window, more in a wider one).</summary>
    public float Width => world.App.ScreenWidth / Scale;
    /// <summary>The screen's height in reference units.</summary>
    public float Height => world.App.ScreenHeight / Scale;

    /// <summary>The banner strip along the bottom of the screen.</summary>
    public AdRect BannerRect => new(0, Height - BannerHeight, Width, BannerHeight);
    /// <summary>
    /// The height along the bottom of the screen that layouts leave free for the banner, in reference units: the
    /// banner's height while one shows, else 0. A UI canvas's reference unit is the same size as this layout's.
    /// </summary>
    public float ReservedBottom => VisibleBanner != null ? BannerHeight : 0f;
    public AdRect CloseButtonRect => new(Width - 160, 60, 120, 120);
    public AdRect SkipButtonRect => new(Width - 330, Height - 260, 280, 120);

    /// <summary>Game input is held back while this is true.</summary>
    public bool BlocksInput => Current != null;

    /// <summary>The banner on screen now: the last shown one that is loaded, visible and not destroyed.</summary>
    public BannerAd? VisibleBanner
    {
        get
        {
            for (int i = banners.Count - 1; i >= 0; i--)
                if (banners[i].IsVisible && banners[i].IsLoaded && !banners[i].IsDestroyed) return banners[i];
            return null;
        }
    }

    /// <summary>Where the close button is now (interstitial after its countdown), else null.</summary>
    public AdRect? CloseButton => Current is { CanClose: true } ? CloseButtonRect : null;
    /// <summary>Where the skip button is now (video), else null.</summary>
    public AdRect? SkipButton => Current is { Kind: FullScreenAdKind.Video } ? SkipButtonRect : null;

    internal void Track(BannerAd banner) { if (!banners.Contains(banner)) banners.Add(banner); }
    internal void Forget(BannerAd banner) => banners.Remove(banner);

    /// <summary>Opens a full-screen ad; false when one is already showing.</summary>
    internal bool TryOpen(FullScreenAd ad)
    {
        if (Current != null) return false;
        Current = ad;
        world.Input.ReleaseAll(); // a held joystick or key lets go under the ad
        return true;
    }

    /// <summary>Presses the interstitial's close button; false when it is not there yet.</summary>
    public bool PressClose()
    {
        if (Current is not { CanClose: true }) return false;
        End(FullScreenAdEnd.Closed);
        return true;
    }

    /// <summary>Presses the video's skip button; false when no video shows.</summary>
    public bool PressSkip()
    {
        if (Current is not { Kind: FullScreenAdKind.Video }) return false;
        End(FullScreenAdEnd.Skipped);
        return true;
    }

    /// <summary>
    /// A pointer press at a point of the reference layout. Returns true when an ad took it (the game must
    /// not see it): any press while a full-screen ad shows, or a press on the banner.
    /// </summary>
    public bool PointerPressed(float x, float y)
    {
        if (Current != null)
        {
            if (CloseButton is { } c && c.Contains(x, y)) PressClose();
            else if (SkipButton is { } s && s.Contains(x, y)) PressSkip();
            else if (Current.Kind == FullScreenAdKind.Interstitial) Current.onClickThrough?.Invoke();
            return true;
        }
        var b = VisibleBanner;
        if (b != null && BannerRect.Contains(x, y)) { b.Clicked(); return true; }
        return false;
    }

    /// <summary>A pointer press at a screen position in pixels; see <see cref="PointerPressed"/>.</summary>
    public bool PointerPressedOnScreen(float px, float py)
    {
        float k = Scale;
        return k > 0 && PointerPressed(px / k, py / k);
    }

    /// <summary>Advances the full-screen ad by real seconds; a video that reaches its end finishes.</summary>
    public void Tick(float realSeconds)
    {
        var c = Current;
        if (c == null) return;
        c.Elapsed += Math.Max(0, realSeconds);
        if (c.Kind == FullScreenAdKind.Video && c.Elapsed >= c.Length) End(FullScreenAdEnd.Finished);
    }

    void End(FullScreenAdEnd how)
    {
        var c = Current!;
        Current = null;
        try { c.onEnd(how); }
        catch (Exception e) { world.Log.Exception("ad overlay", e); }
    }
}

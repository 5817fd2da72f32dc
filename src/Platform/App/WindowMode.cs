namespace Cagebreak.Platform;

/// <summary>
/// The game window's fullscreen state and remembered size, kept in the settings store so that the next run
/// opens the window as the player left it. The game (a settings switch) asks for fullscreen here; the
/// desktop host applies the request before its next frame and reports the window's size back. Without a
/// window (headless runs, tests) the requests are only saved. Reach it as <c>world.App.Window</c>.
/// </summary>
public sealed class WindowMode
{
    /// <summary>Saved key: 1 while the game runs fullscreen (borderless, the monitor's size), 0 in a window.</summary>
    public const string FullscreenKey = "fullscreen";
    /// <summary>Saved keys: the window's size in pixels when it last ran in a window.</summary>
    public const string WidthKey = "windowWidth", HeightKey = "windowHeight";

    /// <summary>Saved key: 1 once the window found it draws on a renderer that is not software, so the next run
    /// asks for smooth (multisampled) edges; 0 on a software renderer, where they cost more than a frame can spare.</summary>
    public const string SmoothEdgesKey = "windowSmoothEdges";

    /// <summary>Whether the window should ask for multisampled (smooth) edges: only once a run saw a renderer that is not software.</summary>
    public bool SmoothEdges
    {
        get => SavedSmoothEdges(world.Settings);
        set => world.Settings.SetInt(SmoothEdgesKey, value ? 1 : 0);
    }

    /// <summary>Smallest and largest remembered window side; saved sizes outside it are ignored.</summary>
    public const int MinSide = 64, MaxSide = 16384;

    readonly World world;
    bool? requested, shown;

    internal WindowMode(World world) => this.world = world;

    /// <summary>Whether the game runs fullscreen: as the host shows it, else (no window) as saved.</summary>
    public bool Fullscreen => shown ?? world.Settings.GetInt(FullscreenKey) == 1;

    /// <summary>Whether the host has a window whose mode it reports (false headless).</summary>
    public bool HasWindow => shown != null;

    /// <summary>The host reports the mode its window is in now.</summary>
    public void Shows(bool fullscreen) => shown = fullscreen;

    /// <summary>Asks for fullscreen or a window; saved at once, applied by the host before its next frame.</summary>
    public void SetFullscreen(bool on)
    {
        world.Settings.SetInt(FullscreenKey, on ? 1 : 0);
        requested = on;
    }

    /// <summary>Switches between fullscreen and a window (F11, Alt+Enter, the settings switch).</summary>
    public void ToggleFullscreen() => SetFullscreen(!(requested ?? Fullscreen));

    /// <summary>The host takes the pending request, if any: true with the wanted state when it must change the window.</summary>
    public bool TakeRequest(out bool fullscreen)
    {
        fullscreen = requested ?? false;
        if (requested == null) return false;
        requested = null;
        return true;
    }

    /// <summary>The remembered window size, when one was saved and is usable.</summary>
    public bool TryGetSavedSize(out int width, out int height) => TryGetSavedSize(world.Settings, out width, out height);

    /// <summary>The remembered window size in a store (the world's, or a copy read before the world exists).</summary>
    public static bool TryGetSavedSize(SettingsStore settings, out int width, out int height)
    {
        width = settings.GetInt(WidthKey);
        height = settings.GetInt(HeightKey);
        return width >= MinSide && width <= MaxSide && height >= MinSide && height <= MaxSide;
    }

    /// <summary>Whether a store says to ask for smooth edges (see <see cref="SmoothEdges"/>).</summary>
    public static bool SavedSmoothEdges(SettingsStore settings) => settings.GetInt(SmoothEdgesKey, 0) != 0;

    /// <summary>The host reports the window's size while it is not fullscreen; an unchanged size writes nothing.</summary>
    public void RememberSize(int width, int height)
    {
        if (width < MinSide || width > MaxSide || height < MinSide || height > MaxSide) return;
        world.Settings.SetInt(WidthKey, width);
        world.Settings.SetInt(HeightKey, height);
    }
}

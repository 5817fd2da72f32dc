using Cagebreak.Platform;
using Xunit;

namespace Cagebreak.Platform.Tests;

/// <summary>Fullscreen and the window's size are saved so that the next run opens as the player left it.</summary>
public class AppWindowModeTests
{
    [Fact]
    public void Fullscreen_asked_for_is_saved_and_survives_a_restart()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        Assert.False(w.App.Window.Fullscreen);
        w.App.Window.ToggleFullscreen();
        run.Frame();
        Assert.True(w.App.Window.TakeRequest(out bool full));
        Assert.True(full);
        Assert.False(w.App.Window.TakeRequest(out _)); // taken once
        w.Dispose();

        using var again = TestWorlds.New(out _, dir);
        Assert.True(again.App.Window.Fullscreen);
        Assert.Equal(1, again.Settings.GetInt(WindowMode.FullscreenKey));
        again.Dispose();
    }

    [Fact]
    public void Toggling_follows_what_the_host_shows_not_only_what_was_saved()
    {
        using var w = TestWorlds.New(out _);
        w.Settings.SetInt(WindowMode.FullscreenKey, 1);
        w.App.Window.Shows(false); // opened in a window all the same (a size on the command line)
        w.App.Window.ToggleFullscreen();
        Assert.True(w.App.Window.TakeRequest(out bool full));
        Assert.True(full);
        w.App.Window.Shows(true); // the host switched
        w.App.Window.ToggleFullscreen();
        w.App.Window.ToggleFullscreen(); // two quick toggles before the host looks: back to fullscreen
        Assert.True(w.App.Window.TakeRequest(out full));
        Assert.True(full);
        w.Dispose();
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(64, 16384, true)]
    [InlineData(0, 960, false)]
    [InlineData(63, 960, false)]
    [InlineData(540, 16385, false)]
    public void A_window_size_is_remembered_only_when_usable(int width, int height, bool kept)
    {
        using var w = TestWorlds.New(out _);
        w.App.Window.RememberSize(width, height);
        Assert.Equal(kept, w.App.Window.TryGetSavedSize(out int sw, out int sh));
        if (kept) Assert.Equal((width, height), (sw, sh));
        // a saved value edited by hand to nonsense is ignored too
        w.Settings.SetInt(WindowMode.WidthKey, -5);
        Assert.False(w.App.Window.TryGetSavedSize(out _, out _));
        w.Dispose();
    }

    /// <summary>
    /// The window opens from a copy of the settings read before the world exists: it must give the world's own
    /// answer for every kind of file, and leave the file alone (the world's load moves a bad one aside and logs it).
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"windowWidth\": 600, \"windowHeight\": 1000, \"windowSmoothEdges\": 1}}", true, 600, 1000, true)]
    [InlineData("{\"ints\": {\"windowWidth\": 600, \"windowHeight\": \"1000\", \"windowSmoothEdges\": 1}}", false, 0, 0, true)] // partly read
    [InlineData("{\"ints\": {\"windowWidth\": 600, \"windowHeight\": 1000}, \"floats\": {\"a\": ", true, 600, 1000, false)]      // cut short
    [InlineData("[600, 1000]", false, 0, 0, false)]                                                                         // refused
    [InlineData("", false, 0, 0, false)]
    [InlineData(null, false, 0, 0, false)]                                                                                 // no file
    public void The_settings_read_before_the_world_give_the_worlds_window_and_touch_nothing(string? text, bool sized, int width, int height, bool smooth)
    {
        var dir = TestWorlds.TempDir();
        var file = Path.Combine(dir, World.SettingsFileName);
        if (text != null) File.WriteAllText(file, text);

        var copy = SettingsStore.ReadOnlyCopy(file);
        Assert.Equal(text == null ? [] : [file], Directory.GetFiles(dir));
        if (text != null) Assert.Equal(text, File.ReadAllText(file));
        Assert.Null(copy.FilePath);
        Assert.Equal(sized, WindowMode.TryGetSavedSize(copy, out int cw, out int ch));
        if (sized) Assert.Equal((width, height), (cw, ch));
        Assert.Equal(smooth, WindowMode.SavedSmoothEdges(copy));

        using var w = TestWorlds.New(out _, dir);
        Assert.Equal(sized, w.App.Window.TryGetSavedSize(out int ww, out int wh));
        if (sized) Assert.Equal((cw, ch), (ww, wh));
        Assert.Equal(smooth, w.App.Window.SmoothEdges);
        w.Dispose();
    }
}

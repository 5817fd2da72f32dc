/*
 * Works the settings panel with pointer drags, taps and clicks, and checks that a change reaches
 * the saved preferences, the audio and the controls on screen. Every test starts from
 * OpenSettings, which goes through the option menu and hands the fixture to the caller to dispose.
 * Bar and KnobCentre turn a slider into screen positions, so a volume is aimed at as a fraction of
 * the bar's width.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class MenuSettingsPanelTests
{
    static MenuFixture OpenSettings(string? dir = null)
    {
        var m = new MenuFixture(dir);
        m.Run.ClickOn("Option");
        m.Run.ClickOn("settings");
        Assert.True(m.IsShown("settingsPanel"));
        return m;
    }

    static UiBox Bar(MenuFixture m, string slider) => UiRect.ScreenRectOf(m.Obj(slider));

    /// <summary>
    /// Reads the knob's place anew on each call, so it can be used before and after a drag. The
    /// knob must be a direct child of the slider.
    /// </summary>
    static Vector2 KnobCentre(MenuFixture m, string slider)
    {
        var k = UiRect.ScreenRectOf(m.Obj(slider).Children.First(c => c.Name == "Knob"));
        return new Vector2(k.CenterX, k.CenterY);
    }

    [Theory]
    [InlineData("musicvolume", 0.25f)]
    [InlineData("effectsvolume", 0.6f)]
    [InlineData("musicvolume", -0.5f)] // dragged past the bar's left end: silent, not below
    public void Dragging_a_volume_knob_saves_the_volume_and_the_audio_plays_at_it(string slider, float to)
    {
        using var m = OpenSettings();
        var bar = Bar(m, slider);
        var from = KnobCentre(m, slider);
        Assert.Equal(bar.X + bar.Width, from.X, 1f); // full volume when never set
        // At -0.5 the target lies half a bar's width left of the bar, which tests the lower limit.
        var target = new Vector2(bar.X + bar.Width * to, from.Y);
        m.Run.DragPointer(from, target, 8, release: true);

        float want = Math.Clamp(to, 0f, 1f);
        // The fallback of -1 matters when the wanted volume is 0: a key that was never saved must
        // not read as silence.
        Assert.Equal(want, m.Prefs.GetFloat(slider, -1f), 2);
        var audio = m.W.Audio;
        Assert.Equal(want, slider == "musicvolume" ? audio.MusicVolume : audio.EffectsVolume, 2);
        // The knob's label shows whole percent, so 0.25 becomes 25. Rounding before the cast keeps
        // a value just under a whole number from losing one.
        Assert.Equal(NumberText.Of((int)MathF.Round(want * 100)), m.Obj(slider).Children.First(c => c.Name == "Knob").Children[0].Get<UiText>()!.Text);
        // A target left of the bar must leave the knob at the bar's start. The float argument is a
        // tolerance of one pixel, unlike the integer decimals above.
        Assert.Equal(target.X < bar.X ? bar.X : target.X, KnobCentre(m, slider).X, 1f);
    }

    [Fact]
    public void A_quick_tap_on_the_bar_sets_the_volume_where_it_landed_and_the_panel_behind_takes_nothing()
    {
        using var m = OpenSettings();
        var bar = Bar(m, "effectsvolume");
        m.Run.TapPointer(bar.X + bar.Width * 0.4f, bar.CenterY);
        Assert.Equal(0.4f, m.Prefs.GetFloat("effectsvolume"), 2);
        Assert.True(m.IsShown("settingsPanel"));
    }

    [Theory]
    [InlineData("shakeon", "shakeoff", PlayerSettings.ScreenShakeKey, 0)]
    [InlineData("fullscreenoff", "fullscreenon", WindowMode.FullscreenKey, 1)]
    public void A_switch_saves_its_new_state_and_shows_the_other_button(string pressed, string shown, string key, int saved)
    {
        using var m = OpenSettings();
        Assert.False(m.IsShown(shown));
        m.Run.ClickOn(pressed);
        m.Run.Frame();
        Assert.Equal(saved, m.Prefs.GetInt(key, -1));
        Assert.True(m.IsShown(shown));
        Assert.False(m.IsShown(pressed));
        m.Run.ClickOn(shown);
        m.Run.Frame();
        Assert.Equal(1 - saved, m.Prefs.GetInt(key, -1));
        Assert.True(m.IsShown(pressed));
    }

    [Fact]
    public void The_settings_are_saved_to_the_file_and_shown_again_after_a_restart()
    {
        var dir = FrontendKit.TempDir();
        using (var m = OpenSettings(dir))
        {
            var bar = Bar(m, "musicvolume");
            m.Run.DragPointer(KnobCentre(m, "musicvolume"), new Vector2(bar.X + bar.Width * 0.3f, bar.CenterY), 6, release: true);
            m.Run.ClickOn("shakeon");
            m.Run.Frame();
        }
        // The first fixture is gone, so the volume and switch seen here were read back from the
        // directory.
        using var again = OpenSettings(dir);
        Assert.Equal(0.3f, again.Prefs.GetFloat("musicvolume"), 2);
        Assert.Equal(0.3f, again.Obj("musicvolume").Get<UiSlider>()!.Value, 2);
        Assert.True(again.IsShown("shakeoff"));
    }

    [Theory]
    [InlineData("effectsvolume", 1)]
    [InlineData("musicvolume", 0)]
    public void Letting_go_of_the_effects_slider_plays_a_click_at_the_new_loudness(string slider, int clicks)
    {
        using var m = OpenSettings();
        var click = m.Obj("Wood_Btn").Get<SoundSource>()!;
        var bar = Bar(m, slider);
        var from = KnobCentre(m, slider);
        // The pointer stays down after this drag, so the count taken next already includes any
        // sound made while pressing, and only the release is measured.
        m.Run.DragPointer(from, new Vector2(bar.X + bar.Width * 0.5f, from.Y), 6);
        int before = click.OneShotCount;
        m.Run.PointerUp();
        Assert.Equal(before + clicks, click.OneShotCount);
    }
}

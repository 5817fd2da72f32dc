using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The settings panel's desktop rows beside the sound and music switches: the music and effects volume sliders
/// (with their percentages on the knobs), the fullscreen switch and the screen shake switch. Each switch is a
/// pair of buttons of which the one for the current state shows; every frame step the rows show what is saved.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public SceneObject? clickSound;
    public UiSlider? musicVolume, effectsVolume;
    public SceneObject? musicVolumeText, effectsVolumeText;
    public SceneObject? fullscreenOn, fullscreenOff, shakeOn, shakeOff;

    static readonly string[] Percents = MakePercents();

    /// <summary>The panel's switch buttons: dispatches on the pressed button's name.</summary>
    public void Clicked(SceneObject b)
    {
        if (b == null) return;
        switch (b.Name)
        {
            case "fullscreenon": FullscreenSwitch.Set(World, false); break;
            case "fullscreenoff": FullscreenSwitch.Set(World, true); break;
            case "shakeon": PlayerSettings.SetScreenShake(World, false); break;
            case "shakeoff": PlayerSettings.SetScreenShake(World, true); break;
            default: return;
        }
        SceneGlue.PlaySound(clickSound);
        Refresh();
    }

    /// <summary>A volume slider moved: saved and heard at once.</summary>
    public void VolumeChanged(UiSlider s)
    {
        if (s == musicVolume) PlayerSettings.SetMusicVolume(World, s.Value);
        else if (s == effectsVolume) PlayerSettings.SetEffectsVolume(World, s.Value);
    }

    /// <summary>A volume slider let go: the effects one plays a click at the new loudness, so the player hears it.</summary>
    public void VolumeReleased(UiSlider s)
    {
        if (s == effectsVolume) SceneGlue.PlaySound(clickSound);
    }

    public override void OnEnabled() => Refresh();

    public override void FrameStep() => Refresh();

    void Refresh()
    {
        var prefs = World.Settings;
        Show(musicVolume, musicVolumeText, PlayerSettings.MusicVolume(prefs));
        Show(effectsVolume, effectsVolumeText, PlayerSettings.EffectsVolume(prefs));
        bool full = FullscreenSwitch.IsOn(World);
        SceneGlue.SetActive(fullscreenOn, full);
        SceneGlue.SetActive(fullscreenOff, !full);
        bool shake = PlayerSettings.ScreenShake(prefs);
        SceneGlue.SetActive(shakeOn, shake);
        SceneGlue.SetActive(shakeOff, !shake);
    }

    static void Show(UiSlider? slider, SceneObject? text, float saved)
    {
        if (slider != null && slider.Owner.Get<UiSliderDrag>() is not { IsHeld: true }) slider.Normalized = saved;
        SceneGlue.SetText(text, Percents[(int)MathF.Round(saved * 100f)]);
    }

    static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = NumberText.Of(i);
        return p;
    }
}

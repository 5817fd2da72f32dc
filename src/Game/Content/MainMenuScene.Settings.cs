/*
 * Fills the lower part of the settings card with two volume sliders and two ON/OFF switches, and
 * wires them to a SettingsPanel placed on the settings object. SettingsRows creates that panel
 * first, because VolumeRow binds the sliders' drag events to its methods, and then stores each
 * control in the panel's fields. Rows are 180 apart, from 600 to 1140.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>Height of the settings card: the sound and music switches, two volume sliders and two more switches.</summary>
    const float SettingsCardHeight = 1300f;

    /// <summary>The settings card's rows under the sound and music switches.</summary>
    static void SettingsRows(Ctx c, SceneObject settings, SceneObject card)
    {
        var w = c.W;
        var panel = settings.Add<SettingsPanel>();
        // Looked up by name with inactive objects included, so "Wood_Btn" must have been created
        // before this runs, though it may be hidden.
        panel.clickSound = w.FindIncludingInactive("Wood_Btn");
        var bind = (panel, nameof(SettingsPanel.Clicked));

        (panel.musicVolume, panel.musicVolumeText) = VolumeRow(w, panel, card, "musicvolume", "Music volume", 600f);
        (panel.effectsVolume, panel.effectsVolumeText) = VolumeRow(w, panel, card, "effectsvolume", "Effects volume", 780f);

        RowLabel(w, card, "FullscreenLabel", "Fullscreen", 960f);
        // ON and OFF take the same spot, so the panel has to show one at a time. Starting 5 above
        // the label centres them on it: 955 + 65 = 960 + 60.
        panel.fullscreenOn = MenuKit.Button(w, "fullscreenon", card, "ON", 1f, 0f, -80f, 955f, 300f, 130f, MenuKit.Grass, 60f, bind);
        panel.fullscreenOff = MenuKit.Button(w, "fullscreenoff", card, "OFF", 1f, 0f, -80f, 955f, 300f, 130f, MenuKit.Locked, 60f, bind);
        RowLabel(w, card, "ShakeLabel", "Screen shake", 1140f);
        panel.shakeOn = MenuKit.Button(w, "shakeon", card, "ON", 1f, 0f, -80f, 1135f, 300f, 130f, MenuKit.Grass, 60f, bind);
        // The last row ends at 1135 + 130 = 1265, so a further row needs a taller card than 1300.
        panel.shakeOff = MenuKit.Button(w, "shakeoff", card, "OFF", 1f, 0f, -80f, 1135f, 300f, 130f, MenuKit.Locked, 60f, bind);
    }

    static void RowLabel(World w, SceneObject card, string name, string text, float y, float size = 60f)
        => MenuKit.Label(w, name, card, text, 0f, 0f, 80f, y, 420f, 120f, size, MenuKit.Ink, bold: true, align: UiAlign.Left);

    /// <summary>A label and a slider with a round knob that shows the percentage; the slider is named after its saved key.</summary>
    static (UiSlider, SceneObject) VolumeRow(World w, SettingsPanel panel, SceneObject card, string name, string caption, float y)
    {
        RowLabel(w, card, name + "Label", caption, y, 50f);
        // The bar is centred on its label: for y = 600 it spans 640 to 680, and the label 600 to
        // 720.
        var bar = w.CreateUi(name, card, 1f, 0f, -110f, y + 40f, 240f, 40f);
        var slider = bar.Add<UiSlider>(s => { s.Configure(0f, 1f, 1f); s.Color = new Rgba(58, 38, 20, 70); s.FillColor = MenuKit.Teal; s.CornerRadius = 20f; });
        var knob = MenuKit.Panel(w, "Knob", bar, 1f, 0.5f, 0f, 0f, 96f, 96f, MenuKit.Wood, radius: 48f, shadow: true);
        // Puts the knob's centre, not its right edge, on the bar's end, which matches the slider's
        // starting value of 1 and the text "100".
        knob.Get<UiRect>()!.Pivot = new System.Numerics.Vector2(0.5f);
        var text = MenuKit.Label(w, "Percent", knob, "100", 0.5f, 0.5f, 0f, 0f, 80f, 60f, 38f, Rgba.White, bold: true);
        // Lets a press on the number reach the knob beneath, so the text does not block the drag.
        text.Get<UiText>()!.RaycastTarget = false;
        bar.Add<UiSliderDrag>(d => { d.Knob = knob; d.Changed = panel.VolumeChanged; d.Released = panel.VolumeReleased; });
        return (slider, text);
    }
}

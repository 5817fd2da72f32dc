/*
 * Lays out a fixed heads-up display on a new canvas: every number and caption is a literal, so
 * nothing here follows the game's state. Build makes each piece as a plate first and then its
 * icon, text or bar as a child, placed relative to that plate. Anchors and pivots run from 0 at
 * the left or top to 1 at the right or bottom, so negative offsets move a piece in from the right
 * or bottom edge. ShowcaseScene calls Build once and refers to the pause button by its object
 * name.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>The showcase's HUD: the four balances, the level banner with its progress, pause and a big button.</summary>
public static class ShowcaseHud
{
    static readonly Rgba Chip = new(20, 28, 48, 170);

    public static void Build(World world)
    {
        var canvas = world.CreateCanvas("Canvas");

        // balances along the top
        string[] icons = { "coin", "gem", "energy", "animal" };
        string[] values = { "1,250", "48", "25/30", "7" };
        for (int i = 0; i < 4; i++)
        {
            // Chips are 246 wide at a step of 258, which leaves gaps of 12: the fourth starts at
            // 804 and ends at 1050, 30 short of a 1080-wide layout.
            float x = 30 + i * 258;
            var chip = world.CreateUi(icons[i] + "_chip", canvas, 0, 0, x, 40, 246, 84);
            chip.Rect().Pivot = Vector2.Zero;
            chip.Add<UiImage>(im => { im.Color = Chip; im.CornerRadius = 42; im.Shadow = true; im.RaycastTarget = false; });
            var icon = world.CreateUi("icon", chip, 0, 0.5f, 10, 0, 70, 70);
            // The callback reads the loop variable, which all passes of a for loop share, so it
            // relies on Add running it at once.
            icon.Add<UiImage>(im => { im.Icon = icons[i]; im.RaycastTarget = false; });
            var text = world.CreateUi("value", chip, 0, 0.5f, 88, 0, 150, 70);
            text.Add<UiText>(t => { t.Text = values[i]; t.FontSize = 40; t.Bold = true; t.Color = Rgba.White; t.Alignment = UiAlign.Left; t.Wrap = false; });
        }

        // the level banner and its progress
        var banner = world.CreateUi("LevelBanner", canvas, 0.5f, 0, 0, 190, 520, 120);
        banner.Rect().Pivot = new Vector2(0.5f, 0);
        banner.Add<UiImage>(im => { im.Color = new Rgba(255, 255, 255, 235); im.CornerRadius = 40; im.Shadow = true; im.RaycastTarget = false; });
        var title = world.CreateUi("LevelText", banner, 0.5f, 0, 0, 14, 500, 56);
        title.Rect().Pivot = new Vector2(0.5f, 0);
        title.Add<UiText>(t => { t.Text = "CHAPTER 1 - LEVEL 3"; t.FontSize = 40; t.Bold = true; t.Color = new Rgba(40, 52, 80); t.Wrap = false; });
        var bar = world.CreateUi("LevelsBar", banner, 0.5f, 1, 0, -24, 440, 30);
        bar.Rect().Pivot = new Vector2(0.5f, 1);
        // The arguments are lowest, highest and current value: 3 of 10 fills three tenths and
        // agrees with the level number in the title.
        bar.Add<UiSlider>(s => { s.Configure(0, 10, 3); s.Color = new Rgba(220, 226, 236); s.FillColor = new Rgba(255, 176, 32); s.CornerRadius = 15; });

        // pause, top right under the balances
        var pause = world.CreateUi("Pause", canvas, 1, 0, -40, 190, 120, 120);
        pause.Rect().Pivot = new Vector2(1, 0);
        pause.Add<UiImage>(im => { im.Color = new Rgba(255, 120, 60); im.CornerRadius = 34; im.Shadow = true; });
        pause.Add<UiButton>();
        // The icon lies over the middle of the button, so it must not take the pointer itself or
        // it would catch taps meant for the button.
        world.CreateUi("icon", pause, 0.5f, 0.5f, 0, 0, 70, 70).Add<UiImage>(im => { im.Icon = "pause"; im.RaycastTarget = false; });

        // the hero's health, bottom left
        var heart = world.CreateUi("HeartIcon", canvas, 0, 1, 50, -300, 80, 80);
        heart.Rect().Pivot = new Vector2(0, 1);
        heart.Add<UiImage>(im => { im.Icon = "heart"; im.RaycastTarget = false; });
        // Its bottom edge is 316 up and it is 46 tall, so its middle (339) lines up with that of
        // the 80-tall heart (340).
        var health = world.CreateUi("hal", canvas, 0, 1, 140, -316, 420, 46);
        health.Rect().Pivot = new Vector2(0, 1);
        health.Add<UiSlider>(s => { s.Configure(0, 300, 220); s.Color = new Rgba(20, 28, 48, 180); s.FillColor = new Rgba(90, 210, 90); s.CornerRadius = 23; });

        // a big call to action at the bottom
        var button = world.CreateUi("Play", canvas, 0.5f, 1, 0, -110, 560, 150);
        button.Rect().Pivot = new Vector2(0.5f, 1);
        button.Add<UiImage>(im => { im.Color = new Rgba(64, 190, 90); im.CornerRadius = 75; im.Shadow = true; });
        button.Add<UiButton>();
        var label = world.CreateUi("label", button, 0.5f, 0.5f, 0, -4, 520, 110);
        label.Add<UiText>(t => { t.Text = "TAP TO PLAY"; t.FontSize = 62; t.Bold = true; t.Outline = true; t.OutlineColor = new Rgba(30, 110, 50); t.Color = Rgba.White; t.Wrap = false; });
    }
}

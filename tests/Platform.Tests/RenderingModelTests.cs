/*
 * Checks the data behind what is drawn: poses picked from state names, hit flashes, health bars,
 * shapes, sky palettes and hex colours. No picture is rendered; the tests set values on components
 * or settings and read back the result. Two tests spawn copies of a template and change one copy,
 * to show that copies share neither their parts nor their slider.
 */
using System.Numerics;

namespace Cagebreak.Platform.Tests;

public class RenderingModelTests
{
    /// <summary>
    /// Names count by what they contain as well as whole: "walk_fast" is a run and "EnemyDie" a
    /// death. A null or empty name falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData("Idle", CharacterPose.Idle)]
    [InlineData("", CharacterPose.Idle)]
    [InlineData(null, CharacterPose.Idle)]
    [InlineData("Run", CharacterPose.Run)]
    [InlineData("walk_fast", CharacterPose.Run)]
    [InlineData("Attack", CharacterPose.Attack)]
    [InlineData("shoot", CharacterPose.Attack)]
    [InlineData("Death", CharacterPose.Death)]
    [InlineData("EnemyDie", CharacterPose.Death)]
    [InlineData("Fly", CharacterPose.Fly)]
    [InlineData("GetHit", CharacterPose.Hit)]
    public void StateNamesMapToPoses(string? state, CharacterPose pose)
        => Assert.Equal(pose, CharacterPoses.FromStateName(state));

    [Fact]
    public void HitFlashFadesOverItsDurationInGameTime()
    {
        using var w = TestWorlds.New(out var run);
        var flash = w.CreateObject("enemy").Add<HitFlash>();
        Assert.Equal(0f, flash.Amount(w.Clock.GameTime));
        run.Frame();
        flash.Trigger(0.2f);
        Assert.Equal(1f, flash.Amount(w.Clock.GameTime), 3);
        // With a 0.2 s flash and 0.1 s frames, one frame leaves 1 - 0.1 / 0.2 = 0.5 and the second
        // leaves exactly 0, with no negative remainder.
        run.FrameTime = 0.1f;
        run.Frame();
        Assert.Equal(0.5f, flash.Amount(w.Clock.GameTime), 2);
        run.Frame();
        Assert.Equal(0f, flash.Amount(w.Clock.GameTime));
        // a frozen clock holds the flash
        flash.Trigger();
        // Frames still run at time scale 0 but game time stands still, and the amount is worked
        // out from game time.
        w.Clock.TimeScale = 0;
        run.Frame();
        Assert.Equal(1f, flash.Amount(w.Clock.GameTime), 3);
    }

    /// <summary>
    /// NaN needs a case of its own, because comparisons with it are false and an ordinary clamp
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void BarValueStaysInRange(float set, float expected)
    {
        using var w = TestWorlds.New(out _);
        var bar = w.CreateObject("e").Add<WorldBar>();
        bar.Value = set;
        Assert.Equal(expected, bar.Value);
    }

    [Fact]
    public void BarReadsItsSliderAndCopiesReadTheirOwn()
    {
        using var w = TestWorlds.New(out _);
        var template = w.CreateTemplate("Enemy");
        var hal = w.CreateObject("hal");
        // The slider's object has to sit under the template so that spawning copies it along with
        // the bar that refers to it.
        hal.SetParent(template, false);
        var slider = hal.Add<UiSlider>(s => s.Configure(0, 100, 100));
        template.Add<WorldBar>(b => b.Source = slider);

        var a = w.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = w.Spawn(template, Vector3.One, Quaternion.Identity);
        a.FindChild("hal")!.Get<UiSlider>()!.Value = 25;
        // 25 on the 0 to 100 range is 0.25. Had the copy's Source kept pointing at the template's
        // slider, this would read 1.
        Assert.Equal(0.25f, a.Get<WorldBar>()!.Value, 4);
        Assert.Equal(1f, b.Get<WorldBar>()!.Value, 4);
        Assert.Equal(1f, template.Get<WorldBar>()!.Value, 4);
    }

    [Fact]
    public void CopiedShapesOwnTheirParts()
    {
        using var w = TestWorlds.New(out _);
        var template = w.CreateTemplate("Tree");
        template.Add<Shape>(s => s.With(ShapeKind.Cone, Vector3.One, Rgba.White));
        var copy = w.Spawn(template, Vector3.Zero, Quaternion.Identity);
        copy.Get<Shape>()!.With(ShapeKind.Sphere, Vector3.One, Rgba.Black);
        // A parts list shared between template and copy would show 2 here.
        Assert.Single(template.Get<Shape>()!.Parts);
        Assert.Equal(2, copy.Get<Shape>()!.Parts.Count);
    }

    /// <summary>
    /// The six colours all differ, so a setting filled from the wrong palette entry can't pass by
    /// chance.
    /// </summary>
    static readonly SkyPalette Dusk = new("Dusk", Rgba.Hex(0x2B3A6B), Rgba.Hex(0x6A7DB3), Rgba.Hex(0x4E6B8C), Rgba.Hex(0x56698F), Rgba.Hex(0x9BE15D), Rgba.Hex(0xC8D6FF));

    [Fact]
    public void A_palette_taken_colours_the_sky_fog_ground_and_sun()
    {
        var rs = new RenderSettings();
        Assert.Null(rs.Palette);
        Assert.Equal(RenderSettings.DefaultGround, rs.GroundColour);
        // Expected colours are read from the palette handed back, so the test doesn't depend on
        // the order of Dusk's constructor arguments.
        var p = rs.UsePalette(Dusk);
        Assert.Same(Dusk, rs.Palette);
        Assert.Equal(p.Sky, rs.ClearColour);
        Assert.Equal(p.Fog, rs.FogColour);
        Assert.Equal(p.Ground, rs.GroundColour);
        Assert.Equal(p.SunColour, rs.SunColour);
    }

    [Fact]
    public void SettingsArePerWorld()
    {
        using var a = TestWorlds.New(out _);
        using var b = TestWorlds.New(out _);
        RenderSettings.Of(a).UsePalette(Dusk);
        // Repeated calls must give the same object for a world, or the palette set on the line
        // above would be lost.
        Assert.Same(RenderSettings.Of(a), RenderSettings.Of(a));
        Assert.Null(RenderSettings.Of(b).Palette);
    }

    /// <summary>
    /// Without the alpha flag the number is read as RRGGBB and made opaque; with it, the lowest
    /// byte is the alpha, so 0x11223344 ends in 0x44.
    /// </summary>
    [Theory]
    [InlineData(0xFF8000u, false, 255, 128, 0, 255)]
    [InlineData(0x11223344u, true, 0x11, 0x22, 0x33, 0x44)]
    public void HexColours(uint hex, bool alpha, int r, int g, int b, int a)
        => Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.Hex(hex, alpha));
}

/*
 * Covers the command line from its raw arguments to the world it sets up. GameOptions.Parse
 * returns the options with a null error, or null with a message, and the first tests check both
 * outcomes. Later ones follow the values given with --set into the settings store, then use
 * GameSetup to register scenes and pick the one to start in. Register has to run before a game
 * scene can be chosen or loaded.
 */
using Cagebreak.Game;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class GameOptionsTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        // A value may begin with a single dash, as the seed -7 does, while another option's name
        // in the place of a value is refused below. --set may be repeated, and each use adds an
        // entry.
        var o = GameOptions.Parse(new[]
        {
            "--scene", "GamePlay", "--data-dir", "/tmp/x", "--frames", "120", "--screenshot", "s.png", "--headless",
            "--autoplay", "--dev", "--seed", "-7", "--size", "720x1280", "--ads", "nofill", "--no-vsync",
            "--set", "Coins=50", "--set", "ok=revive",
        }, out var error)!;
        Assert.Null(error);
        Assert.Equal("GamePlay", o.Scene);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(120, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.True(o.Headless && o.Autoplay && o.Developer && !o.VSync && !o.AdsFill);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(2, o.Settings.Count);
    }

    /// <summary>
    /// Beyond wrong types, the cases cover a well-formed size that is too small (20x20), a setting
    /// with an empty name (=3), one without an equals sign, an unknown option, and an option name
    /// standing where the scene's value belongs.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "720")]
    [InlineData("--size", "20x20")]
    [InlineData("--ads", "maybe")]
    [InlineData("--set", "=3")]
    [InlineData("--set", "novalue")]
    [InlineData("--bogus", "")]
    [InlineData("--scene", "--dev")]
    public void RejectsBadArguments(string option, string value)
    {
        // An empty value stands for no second argument at all, so --bogus is passed alone.
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Here the value is passed even when empty, and blanks count as empty. 1e30 is a finite number
    /// yet gets the same message as NaN, so there is an upper limit; 3600 seconds is accepted
    /// further down.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--data-dir", "   ", "--data-dir needs a folder")]
    [InlineData("--ads-video", "NaN", "--ads-video needs a number of seconds")]
    [InlineData("--ads-video", "Infinity", "--ads-video needs a number of seconds")]
    [InlineData("--ads-ready", "-Infinity", "--ads-ready needs a number of seconds")]
    [InlineData("--ads-close", "1e30", "--ads-close needs a number of seconds")]
    public void RejectsEmptyFoldersAndSecondsThatAreNoNumber(string option, string value, string message)
    {
        Assert.Null(GameOptions.Parse([option, value], out var error));
        // Only the start is compared, so the message may go on after it.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void TheTourNeedsAFolderAndTheWindow()
    {
        Assert.Null(GameOptions.Parse(["--tour"], out var error));
        Assert.StartsWith("--tour needs a folder", error);
        // The folder is given this time, so the refusal comes from combining the tour with a
        // headless run.
        Assert.Null(GameOptions.Parse(["--tour", "pictures", "--headless"], out error));
        Assert.StartsWith("--tour needs the window", error);
        var o = GameOptions.Parse(["--tour", "pictures", "--fixed-step"], out error)!;
        Assert.Equal("pictures", o.Tour);
        Assert.True(o.FixedStep);
    }

    [Fact]
    public void TakesTheLongestRunAndLongAdTimes()
    {
        // The largest int must pass without overflowing, which matters if the frame count is ever
        // added to.
        var o = GameOptions.Parse(["--frames", "2147483647", "--ads-video", "3600"], out var error)!;
        Assert.Null(error);
        Assert.Equal(int.MaxValue, o.Frames);
    }

    [Fact]
    public void SetValuesKeepTheirTypes()
    {
        // The text decides the type: a whole number is stored as an int, one with a decimal point
        // as a float, the rest as a string. The split is at the first equals sign, so Name=hero=1
        // keeps hero=1 as its value, and 2.0.1 is no number and stays text.
        var o = GameOptions.Parse(new[] { "--set", "Coins=50", "--set", "Speed=1.5", "--set", "Name=hero=1", "--set", "Neg=-3", "--set", "Ver=2.0.1" }, out _)!;
        var store = new SettingsStore(null, new EngineLog());
        o.ApplySettings(store);
        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal(1.5f, store.GetFloat("Speed"));
        Assert.Equal("hero=1", store.GetString("Name"));
        Assert.Equal(-3, store.GetInt("Neg"));
        Assert.Equal("2.0.1", store.GetString("Ver"));
        Assert.Equal(0, store.GetInt("Speed")); // a float is not an integer
    }

    [Fact]
    public void SetValuesAreInTheStoreBeforeTheFirstScene()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var o = GameOptions.Parse(new[] { "--set", "Coins=321" }, out _)!;
        // No scene is loaded here, so the value can only have reached the store through Register.
        GameSetup.Register(world, o);
        Assert.Equal(321, world.Settings.GetInt("Coins"));
    }

    [Fact]
    public void StartSceneIsTheOneAskedForElseSplashElseShowcase()
    {
        // Nothing is registered in this world, so the choice falls back to the showcase. Once
        // Register has run the splash is found, and a scene named in the options goes before both.
        using var bare = new World(new WorldOptions { Seed = 1 });
        Assert.Equal("Showcase", GameSetup.StartScene(bare, new GameOptions()));
        using var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Register(world, new GameOptions());
        Assert.Equal("Splash", GameSetup.StartScene(world, new GameOptions()));
        Assert.Equal("MainMenu", GameSetup.StartScene(world, new GameOptions { Scene = "MainMenu" }));
    }

    [Fact]
    public void ShowcaseBuildsAndRunsWithACamera()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Register(world, new GameOptions());
        Assert.True(world.LoadSceneNow(ShowcaseScene.Name));
        var run = new HeadlessRunner(world);
        // Ninety frames let the behaviours run for a while, so a failure in their updates would
        // surface and not just one in the build.
        run.Frames(90);
        var cam = CameraView.Drawing(world);
        Assert.NotNull(cam);
        Assert.False(cam!.DrawsNothing);
        // The counts are lower bounds, so the showcase can gain characters and bars without
        // breaking the test.
        Assert.True(world.Live<CharacterLook>().Count >= 4);
        Assert.True(world.Live<WorldBar>().Count >= 3);
    }
}

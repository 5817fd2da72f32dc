/*
 * Checks the back key in the menu: one Escape closes one open thing, topmost first, and only the
 * bare home view leads to the quit question. The order test opens panels from a table and then
 * closes them one at a time, checking after each that nothing asked to quit. The other tests
 * follow the question to its answers, No by button, Escape or gamepad B, and Yes, whose saved
 * progress is read back by a second world on the same directory.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu's back key: the topmost open thing closes first; from the home view it asks "Quit?".</summary>
public class MenuEscapeTests
{
    /// <summary>One quick tap: down and up before the game sees a frame.</summary>
    static void QuickEscape(MenuFixture m)
    {
        // Both changes arrive before a frame runs, so the key is already up when the menu looks.
        // Code that only asks whether Escape is held now would miss this tap.
        m.W.Input.SetKey(Key.Escape, true);
        m.W.Input.SetKey(Key.Escape, false);
        m.Run.Frames(2);
    }

    public static TheoryData<string[], string[]> Orders => new()
    {
        // presses that open things, then what each Escape closes, topmost first
        { new[] { "Option" }, new[] { "OptionsPanel" } },
        { new[] { "Acievement", "+notEnoughCoin" }, new[] { "notEnoughCoin", "AchievementPanel" } },
        { new[] { "Option", "settings" }, new[] { "settingsPanel", "OptionsPanel" } },
        { new[] { "MapSelection" }, new[] { "MapPanel" } },
        { new[] { "Farm", "Farm1Btn" }, new[] { "farm1PanelPurchae", "farmhouse" } },
        { new[] { "Levels", "gunsp" }, new[] { "gunsSelectionPanel" } },
        { new[] { "Characterslection" }, new[] { "CharacterSelection" } },
        { new[] { "Play" }, new[] { "BuyEnergyPopup" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Escape_closes_the_topmost_first_and_never_quits_while_anything_is_open(string[] opens, string[] closes)
    {
        // The second setting marks the starting energy as already given, so the player has none
        // and Play opens the buy-energy popup instead of starting a level.
        using var m = new MenuFixture(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.PrefsForeneryOneTime, 1); });
        foreach (var o in opens)
        {
            // A leading "+" means the object is switched on directly and the rest is its name:
            // "+notEnoughCoin" activates notEnoughCoin. Other entries are pressed as buttons.
            if (o.StartsWith('+')) m.Obj(o[1..]).SetActive(true); // as a refused purchase opens it
            else m.Press(o);
            m.Run.Frame();
        }
        foreach (var panel in closes)
        {
            // Being open is checked before each Escape, so a press that closes two panels at once
            // fails at the next turn of the loop.
            Assert.True(m.IsShown(panel), panel + " is not open");
            QuickEscape(m);
            Assert.False(m.IsShown(panel), "Escape did not close " + panel);
            Assert.False(m.IsShown("QuitPanel"));
            Assert.False(m.W.App.QuitRequested);
        }
    }

    [Fact]
    public void From_the_home_view_escape_asks_and_escape_or_no_or_a_gamepads_b_answers_no()
    {
        using var m = new MenuFixture();
        QuickEscape(m);
        Assert.True(m.IsShown("QuitPanel"));
        Assert.Equal("Quit?", m.Obj("QuitPanel").FindDescendant("Title")!.Get<UiText>()!.Text);
        QuickEscape(m);
        Assert.False(m.IsShown("QuitPanel"));

        QuickEscape(m);
        m.Press("QuitNo");
        Assert.False(m.IsShown("QuitPanel"));

        QuickEscape(m);
        // Escape and No have been tried, so the question is opened a third time for B; the frame
        // after the release leaves the button up again.
        m.W.Input.SetGamepadButton(GamepadButton.B, true);
        m.Run.Frame();
        m.W.Input.SetGamepadButton(GamepadButton.B, false);
        m.Run.Frame();
        Assert.False(m.IsShown("QuitPanel"));
        Assert.False(m.W.App.QuitRequested);
    }

    [Fact]
    public void Yes_quits_with_the_progress_written()
    {
        // The directory outlives the first fixture, so the second world can only know the 123
        // coins from what was written to disk.
        var dir = FrontendKit.TempDir();
        using (var m = new MenuFixture(dir))
        {
            m.Prefs.SetInt(PP.CashPrefs, 123);
            QuickEscape(m);
            // Asking is not quitting: the request may appear only after Yes.
            Assert.False(m.W.App.QuitRequested);
            m.Press("QuitYes");
            Assert.True(m.W.App.QuitRequested);
        }
        using var again = new World(new WorldOptions { DataDirectory = dir });
        Assert.Equal(123, again.Settings.GetInt(PP.CashPrefs));
    }
}

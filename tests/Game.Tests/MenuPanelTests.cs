/*
 * Drives the menu's panels through a MenuFixture and checks what is visible, where it sits and
 * what is drawn on top. Rectangles decide whether items collide or line up, the draw list decides
 * which one covers the other, and the popup test presses real close buttons. Each test builds its
 * own fixture, seeding saved values where the panel depends on them.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu's panels as a player meets them: pictures clear of texts, popups on top and closing.</summary>
public class MenuPanelTests
{
    [Fact]
    public void Each_gun_picture_stays_above_the_guns_name()
    {
        using var m = new MenuFixture();
        for (int g = 0; g < 3; g++)
        {
            var pic = m.Obj("GunPicture" + g);
            var name = UiRect.ScreenRectOf(pic.FindChild("Name")!);
            foreach (var part in new[] { "Barrel", "Body", "Grip" })
            {
                var r = UiRect.ScreenRectOf(pic.FindChild(part)!);
                Assert.True(r.Bottom <= name.Y, $"gun {g}: {part} reaches {r.Bottom:0}, the name starts at {name.Y:0}");
            }
        }
    }

    [Fact]
    public void The_minus_5xp_of_a_play_shows_over_the_loading_screen()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        m.Press("Play");
        m.Run.Frame();
        Assert.True(m.IsShown("loadingScreenBG"));
        Assert.True(m.IsShown("PopUpText"));
        Assert.Equal("-5xp", m.Text("PopUpText"));
        var drawn = m.W.Ui.CollectDrawList();
        // Starting at -1 makes a missing object fail below: the popup's index must exceed the
        // loading screen's, which itself must be at least 0.
        int loading = -1, popup = -1;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Owner.Name == "loadingScreenBG") loading = i;
            if (drawn[i].Owner.Name == "PopUpText") popup = i;
        }
        Assert.True(loading >= 0 && popup > loading, $"the loading screen is drawn at {loading}, the popup text at {popup}");
        // and it covers none of the loading screen's own pieces
        var text = UiRect.ScreenRectOf(m.Obj("PopUpText"));
        foreach (var piece in new[] { "Title", "Bolt", "Loading", "Bar" })
        {
            var r = UiRect.ScreenRectOf(m.Obj("loadingScreenBG").FindDescendant(piece)!);
            // Two rectangles overlap only if they do so on both axes. The strict comparisons let
            // the text touch a piece's edge without failing.
            Assert.False(text.X < r.Right && r.X < text.Right && text.Y < r.Bottom && r.Y < text.Bottom, $"-5xp covers the loading screen's {piece}");
        }
    }

    [Fact]
    public void Every_popup_of_the_store_closes_with_its_own_button()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        // All popups are opened in turn in one menu, so each has to close before the next opens.
        // Two are opened through the store's methods and the others by activating the object.
        foreach (var (popup, open) in new (string, Action)[]
        {
            ("notEnoughCoin", () => m.Obj("notEnoughCoin").SetActive(true)),
            ("notEnoughGems", () => m.Obj("notEnoughGems").SetActive(true)),
            ("VNot_Available", () => m.Store.videonotavailable()),
            ("VNot_Available_admob", () => m.Store.videonotavailableadmob()),
            ("BuyEnergyPopup", () => m.Obj("BuyEnergyPopup").SetActive(true)),
        })
        {
            open();
            m.Run.Frame();
            var shown = m.Obj(popup);
            Assert.True(shown.ActiveInHierarchy, popup);
            var buttons = new List<UiButton>();
            shown.GetAllInChildren(buttons);
            // The close button goes by one of three names depending on the popup. Find gives null
            // when none matches, which the next assertion reports with the popup's name.
            var close = buttons.Find(b => b.Owner.Name is "Close" or "NCB" or "EnergyClose");
            Assert.True(close != null, popup + " has a close button");
            Assert.True(close!.Press());
            m.Run.Frame();
            Assert.False(shown.ActiveInHierarchy, popup + " closes");
            // Closing must leave the clock at normal speed, otherwise the game would stay paused
            // or slowed behind a closed popup.
            Assert.Equal(1f, m.W.Clock.TimeScale);
        }
    }

    [Fact]
    public void The_owned_shelf_has_a_socket_under_every_power_marker()
    {
        // The saved keys count from 0 and the markers from 1, so ItemsPrfs0 and ItemsPrfs7 light
        // up OwnedPower1 and OwnedPower8.
        using var m = new MenuFixture(seed: s => { s.SetInt("ItemsPrfs0", 1); s.SetInt("ItemsPrfs7", 1); });
        m.Press("Acievement");
        m.Run.Frame();
        for (int n = 1; n <= 9; n++)
        {
            var socket = m.Obj("Socket" + n);
            Assert.True(socket.ActiveInHierarchy);
            // The rectangles must be equal, even for the seven markers that are hidden, and the
            // sockets show whether or not the power is owned.
            Assert.Equal(UiRect.ScreenRectOf(m.Obj("OwnedPower" + n)), UiRect.ScreenRectOf(socket));
            Assert.Equal(n == 1 || n == 8, m.IsShown("OwnedPower" + n));
        }
    }
}

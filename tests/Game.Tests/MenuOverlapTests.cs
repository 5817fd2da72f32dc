/*
 * Checks two places in the menu where a picture or text could be hidden by its neighbour. One test
 * compares screen rectangles of the gun pictures and their names, and the other compares positions
 * in the UI draw list.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Pictures of the menu that stand clear of the texts beside them.</summary>
public class MenuOverlapTests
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
                // Y grows downwards, so a part stays above the name when its bottom edge is no
                // greater than the name's top. Touching is allowed.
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
        // Later entries are drawn over earlier ones, so the popup needs the higher index. An index
        // left at -1 fails the assertion, whichever of the two is missing.
        int loading = -1, popup = -1;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Owner.Name == "loadingScreenBG") loading = i;
            if (drawn[i].Owner.Name == "PopUpText") popup = i;
        }
        Assert.True(loading >= 0 && popup > loading, $"the loading screen is drawn at {loading}, the popup text at {popup}");
    }
}

/*
 * Compares the same chapters, heroes and powers as they appear in different places, so that a
 * change made in one place only is caught. MenuFixture supplies the menu, and a separate World
 * holds the cut scene or the level's power panel. Names are compared as the text shown on screen,
 * and heroes also by colours and build.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu, the film and the level call each chapter and each hero by the same name and show them alike.</summary>
public class SameNamesTests
{
    [Fact]
    public void The_chapter_map_names_each_chapter_as_its_level_does()
    {
        using var m = new MenuFixture();
        for (int n = 1; n <= 5; n++)
        {
            var plate = m.Obj("ChapterName" + n);
            // The plate keeps in two labels what the chapter's title holds in one string, so they
            // are joined with a colon first.
            string shown = plate.FindChild("Chapter")!.Get<UiText>()!.Text + ": " + plate.FindChild("Name")!.Get<UiText>()!.Text;
            Assert.Equal(ShippedData.Chapters.Find(n)!.Title, shown);
        }
    }

    /// <summary>
    /// Returned as a tuple, the four values compare by content, so one assertion covers the whole
    /// look.
    /// </summary>
    static (Rgba body, Rgba limbs, Rgba accent, CharacterBuild build) LookOf(SceneObject o)
    {
        var l = o.Get<CharacterLook>()!;
        return (l.BodyColour, l.LimbColour, l.AccentColour, l.Build);
    }

    [Fact]
    public void The_hero_bought_in_the_menu_is_the_one_played_and_the_one_in_the_film()
    {
        using var m = new MenuFixture();
        using var level = new World(new WorldOptions { Seed = 3 });
        GameSetup.Register(level, new GameOptions());
        level.LoadSceneNow("CutScene");
        for (int i = 0; i < HeroLooks.Count; i++)
        {
            // The expected look is made on a fresh component outside both worlds, so menu and film
            // are each held against HeroLooks and not just against each other.
            var expected = new CharacterLook();
            HeroLooks.Apply(expected, i);
            var want = (expected.BodyColour, expected.LimbColour, expected.AccentColour, expected.Build);
            var menuHero = m.Obj("Hero" + i);
            Assert.Equal(HeroLooks.Names[i], menuHero.FindChild("HeroName")!.Get<UiText>()!.Text);
            Assert.Equal(want, LookOf(menuHero));
            Assert.Equal(want, LookOf(level.FindIncludingInactive("Character" + i)!));
        }
        // Equal counts rule out a selectable hero that the loop above never looked at.
        Assert.Equal(HeroLooks.Count, m.W.FindIncludingInactive("CharacterSelection")!.Get<VehicleSelection>()!.cars.Length);
        level.Dispose();
    }

    [Fact]
    public void The_levels_power_panel_names_each_power_as_the_store_does()
    {
        using var m = new MenuFixture();
        using var level = new World(new WorldOptions { Seed = 3 });
        // Only the power panel is built, on an empty canvas, as no running level is needed to read
        // its labels.
        level.Build(x => PowerPanelBuilder.Build(x, x.CreateCanvas("Canvas")));
        var store = m.Obj("AchievementPanel");
        for (int n = 1; n <= 9; n++)
        {
            string inStore = store.FindChild(n + "/Name")!.Get<UiText>()!.Text;
            // The search includes inactive objects, so the panel need not be open to be read.
            string inLevel = level.FindIncludingInactive("Owned")!.FindChild(n + "/Name")!.Get<UiText>()!.Text;
            Assert.Equal(inStore, inLevel);
        }
        level.Dispose();
    }
}

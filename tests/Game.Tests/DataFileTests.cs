/*
 * Checks that the data files and maps drive the game, by changing them and looking at what the
 * player would meet. The usual path is a DataCopy of the assets, an edit to its JSON or text, Load
 * to get a GameData, then a LevelKit or MenuFixture built on that data and inspected. The copy is
 * disposed at the end of each test, so the shipped files stay as they are. Expected values that an
 * edit leaves alone come from the shipped data. The last tests cover bad values, which become
 * entries in Problems, and omitted fields, which take defaults.
 */
using Cagebreak.Game.Content;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The content files of assets/data: the shipped ones load whole, a change shows in the game, a break is one line.</summary>
public class DataFileTests
{
    [Fact]
    public void The_shipped_data_and_maps_load_without_a_problem_and_every_chapter_has_its_ten_levels_and_boss()
    {
        var data = GameData.Shipped;
        // The maps are checked before Problems is read, so the empty list speaks for the maps as
        // well as for the JSON files.
        data.Maps.CheckAll();
        Assert.Empty(data.Problems);
        Assert.All(data.Chapters.Chapters, c => Assert.Equal(10, data.Maps.Of(c.Number).Count));
        // The order counts too: chapters come out as 0 to 5, which with ten maps each makes sixty
        // levels.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, data.Chapters.Chapters.Select(c => c.Number));
        Assert.NotNull(data.Economy);
        for (int k = ChapterWorlds.FirstChapter; k <= ChapterWorlds.LastChapter; k++)
            Assert.True(EnemyRoster.Knows(data, EnemyRoster.Name(EnemyRoster.Boss, k)), "no boss in chapter " + k);
    }

    /// <summary>
    /// Collects the enemies of every level of the chapter and keeps the objects whose name starts
    /// with the given text. Inactive children are included because a level that is not being played
    /// may be switched off. The match is by prefix, so an object whose name carries more after
    /// "Chaser3" still counts.
    /// </summary>
    static IEnumerable<SceneObject> Placed(LevelKit k, string name)
    {
        var found = new List<Enemy>();
        foreach (var level in k.Game.levelsPrefabs) level.GetAllInChildren(found, includeInactive: true);
        return found.Select(e => e.Owner).Where(o => o.Name.StartsWith(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_retuned_enemy_kind_is_placed_by_the_maps_with_its_new_health_and_damage()
    {
        using var copy = new DataCopy().Edit(GameData.RosterFile, r =>
        {
            var chaser = DataCopy.Kind(r, "Chaser");
            chaser["health"] = 111;
            chaser["melee"]!["damage"] = 33;
        });
        using var k = new LevelKit(3, data: copy.Load());
        var chasers = Placed(k, "Chaser3").ToList();
        Assert.NotEmpty(chasers);
        // The edit touched the roster and not the chapters, so the shipped difficulty of chapter 3
        // is still the factor the level applies.
        var difficulty = ShippedData.Chapters.Find(3)!.Difficulty;
        foreach (var c in chasers)
        {
            // Health is the roster value times the chapter's factor: with chapter 3's 1.15, 111
            // becomes 127.65. It is read from the maximum of the enemy's health bar, to three
            // decimals.
            Assert.Equal(111f * difficulty.Health, c.Get<EnemyHealth>()!.hal!.Get<UiSlider>()!.MaxValue, 3);
            Assert.Equal(33f * difficulty.Damage, c.Get<enemytoplayerdamage>()!.Dammage, 3);
        }
    }

    [Fact]
    public void A_kind_added_to_the_roster_and_named_by_a_map_fights_in_that_chapter()
    {
        using var copy = new DataCopy().Edit(GameData.RosterFile, r =>
        {
            // The clone is needed because a JsonNode can have one parent: adding the Chaser node
            // itself to the array again would throw. It also leaves the real Chaser unchanged.
            var stomper = DataCopy.Kind(r, "Chaser").DeepClone();
            stomper["name"] = "Stomper";
            stomper["health"] = 200;
            stomper["look"]!["build"] = "Brute";
            r["kinds"]!.AsArray().Add(stomper);
        });
        // The roster kind is "Stomper", while the map asks for it with the chapter number at the
        // end, "Stomper2", as it did for "Chaser2". Without this change the new kind would load
        // but no enemy of it would stand in the level.
        copy.Replace("levels/chapter2/level01.txt", "legend: c enemy Chaser2", "legend: c enemy Stomper2");
        var data = copy.Load();
        using var k = new LevelKit(2, data: data);
        var stompers = k.Level(0).Children.Where(c => c.Name.StartsWith("Stomper2", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(stompers);
        Assert.All(stompers, s =>
        {
            Assert.Equal(200f * ShippedData.Chapters.Find(2)!.Difficulty.Health, s.Get<EnemyHealth>()!.hal!.Get<UiSlider>()!.MaxValue, 3);
            Assert.Equal(CharacterBuild.Brute, s.Get<CharacterLook>()!.Build);
            Assert.NotNull(s.Get<enemyFollowPlayer>());
        });
        Assert.Empty(data.Problems);
    }

    [Fact]
    public void A_chapter_retitled_and_recoloured_in_its_file_shows_so_in_the_level()
    {
        using var copy = new DataCopy().Edit(GameData.ChaptersFile, c =>
        {
            var two = DataCopy.Chapter(c, 2);
            two["title"] = "Chapter 2: The Glass Dunes";
            two["palette"]!["sky"] = "#102030";
        });
        using var k = new LevelKit(2, data: copy.Load());
        // The level shows the title in capitals, so the mixed-case text of the file is expected
        // here in upper case.
        Assert.Equal("CHAPTER 2: THE GLASS DUNES", k.W.Find("Chpter2text")!.Get<UiText>()!.Text);
        Assert.Equal(new Rgba(0x10, 0x20, 0x30), RenderSettings.Of(k.W).ClearColour);
    }

    [Fact]
    public void A_chapter_given_another_chapters_world_in_its_file_is_played_and_won_in_that_world()
    {
        // Only the world changes; number, title, palette and difficulty stay those of chapter 2,
        // which lets the test tell scenery from colours further down.
        using var copy = new DataCopy().Edit(GameData.ChaptersFile, c => DataCopy.Chapter(c, 2)["world"] = "volcano");
        var data = copy.Load();
        Assert.Empty(data.Problems);
        using var k = new LevelKit(2, data: data);
        var scenery = k.W.FindIncludingInactive("chapter2")!.FindChild("Scenery")!;
        var names = new List<SceneObject>();
        // Gathers the whole tree under the scenery, root included, because the props looked for by
        // name may sit deeper than its direct children.
        void Walk(SceneObject o) { names.Add(o); foreach (var c in o.Children) Walk(c); }
        Walk(scenery);
        // the volcano's lava pools, glowing floor cracks and basalt stand round chapter 2's arena, and no desert
        Assert.Equal(4, scenery.Children.Count(o => o.Name == "LavaPool"));
        Assert.Contains(names, o => o.Name == "FloorGlow");
        Assert.Contains(names, o => o.Name.StartsWith(ChapterWorlds.Basalt, StringComparison.Ordinal));
        Assert.DoesNotContain(names, o => o.Name.StartsWith(ChapterWorlds.Cactus, StringComparison.Ordinal));
        // the chapter keeps its own colours and sky: only the scenery moved
        Assert.Equal(data.Chapters.Find(2)!.Colours.Ground, scenery.FindChild("ChapterFloor")!.Get<Shape>()!.Colour);
        Assert.Equal(ShippedData.Chapters.Find(2)!.Palette.Sky, RenderSettings.Of(k.W).ClearColour);
        // the won level's cut-in stands in the same world
        var cutIn = k.W.Resources.LoadTemplate(ChapterCutscenes.LaterChapters)!;
        // Chapter 4 is the shipped volcano chapter, so its scenery list names the props that
        // chapter 2's cut-in must now contain.
        foreach (var prop in ChapterWorlds.SceneryOf(4)!) Assert.NotNull(cutIn.FindChild(prop));
        Assert.Null(cutIn.FindChild(ChapterWorlds.Cactus));
    }

    [Fact]
    public void A_chapter_left_out_cannot_be_entered_from_the_map_and_its_level_scene_returns_to_the_menu()
    {
        // A negative health factor breaks the rule that factors are more than 0, so the loader
        // drops chapter 3 and Find gives null. Both the menu and the level scene are then tried
        // with this same data.
        using var copy = new DataCopy().Edit(GameData.ChaptersFile, c => DataCopy.Chapter(c, 3)["difficulty"]!["health"] = -1);
        var data = copy.Load();
        Assert.Null(data.Chapters.Find(3));
        using (var m = new MenuFixture(data: data))
        {
            Assert.False(m.Obj("Cahpter3").Get<UiButton>()!.Interactable);
            Assert.True(m.Obj("Cahpter2").Get<UiButton>()!.Interactable);
            Assert.Equal("Unavailable", m.Obj("ChapterName3").FindChild("Name")!.Get<UiText>()!.Text);
        }
        // The level scene is opened directly, past the locked button, and given 3 frames in which
        // to go back to the menu.
        using var k = new LevelKit(3, data: data, frames: 3);
        Assert.Equal("MainMenu", k.W.SceneName);
        Assert.Contains(k.W.Memory.Lines, l => l.Contains("chapter 3 has no level", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row has exactly 123 coins: the power is bought, 0 coins remain and item 2 is
    /// saved. The second has 122, one short: the coins stay at 122 and the saved item stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_repriced_power_sells_at_its_new_price_in_the_store(int short_, bool bought)
    {
        // Index 1 is the second power in the file, the one sold by the button named "2".
        using var copy = new DataCopy().Edit(GameData.EconomyFile, e => e["powers"]![1]!["price"] = 123);
        using var m = new MenuFixture(seed: s => s.SetInt(PP.CashPrefs, 123 - short_), data: copy.Load());
        m.Press("Acievement");
        m.Press("2");
        Assert.Equal(bought ? 0 : 123 - short_, m.Coins);
        Assert.Equal(bought ? 2 : 0, m.Prefs.GetInt(PP.GamePlayItemPrefs));
    }

    [Fact]
    public void The_store_offers_energy_at_the_price_the_economy_file_sets()
    {
        using var copy = new DataCopy().Edit(GameData.EconomyFile, e =>
        {
            e["energy"]!["gemsPrice"] = 80;
            e["energy"]!["gemsBuy"] = 25;
        });
        using var m = new MenuFixture(data: copy.Load());
        Assert.Equal("+25 for 80", m.Obj("EnergyShop").FindChild("BuyEnergy/Caption")!.Get<UiText>()!.Text);
        var popupTexts = new List<UiText>();
        // The popup has not been opened, so its texts are gathered with inactive children
        // included.
        m.Obj("BuyEnergyPopup").GetAllInChildren(popupTexts, includeInactive: true);
        Assert.Contains(popupTexts, t => t.Text == "+25 energy for 80");
    }

    /// <summary>
    /// Each row makes one break in one file. The second column must occur in the file exactly as
    /// written, spaces included, because Replace fails the test when it finds nothing and changes
    /// the first occurrence otherwise. The fourth column is looked up in the unbroken file, so it
    /// holds the old text and not the replacement. A change to the shipped values quoted here needs
    /// the same change in the row.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        // file, text to replace, replacement, text on the line the problem names, what the line says
        { GameData.RosterFile, "\"name\": \"Chaser\", \"health\": 55", "\"name\": \"Chaser\", \"health\": \"lots\"", "\"name\": \"Chaser\"", "health: the value is not a number" },
        { GameData.RosterFile, "\"name\": \"Chaser\", \"health\": 55", "\"name\": \"Chaser\", \"helth\": 55", "\"name\": \"Chaser\"", "'helth' is not a field" },
        { GameData.RosterFile, "\"name\": \"Chaser\", \"health\": 55", "\"name\": \"Chaser\", \"health\": -5", "\"name\": \"Chaser\"", "kind 'Chaser': health must be more than 0" },
        { GameData.RosterFile, "\"body\": \"enemyAccent*0.85\"", "\"body\": \"purple\"", "\"enemyAccent*0.85\"", "'purple' is not a colour" },
        { GameData.RosterFile, "\"build\": \"Beast\", \"height\": 1.3", "\"build\": \"Dragon\", \"height\": 1.3", "\"build\": \"Beast\", \"height\": 1.3", "kind 'Chaser': build: the value is not one of Humanoid, Brute" },
        { GameData.RosterFile, "\"name\": \"Chaser\", \"health\": 55", "\"name\": \"Chaser\", \"perChapter\": \"yes\", \"health\": 55", "\"name\": \"Chaser\"", "kind 'Chaser': perChapter: the value is not true or false" },
        { GameData.RosterFile, "\"chase\": { \"speed\": 3.2", "\"chase\": { \"speed\": \"fast\"", "\"chase\": { \"speed\": 3.2", "kind 'Chaser': speed: the value is not a number" },
        { GameData.RosterFile, "\"body\": { \"radius\": 0.65, \"height\": 1.3 },", "\"body\": { \"radius\": 0.65 },", "\"body\": { \"radius\": 0.65, \"height\": 1.3 },", "kind 'Chaser': body: missing 'height'" },
        { GameData.RosterFile, "\"kinds\": [", "\"kinds\": [ {", "\"kinds\": [", "not valid JSON" },
        { GameData.ChaptersFile, "\"health\": 1.15", "\"health\": 0", "\"health\": 1.15", "chapter 3: health and speed factors must be more than 0" },
        { GameData.ChaptersFile, "\"number\": 4, \"title\": \"Chapter 4: The Fire Mountain\"", "\"number\": 4, \"title\": 4", "\"number\": 4", "title: the value is not a text" },
        { GameData.ChaptersFile, "\"world\": \"snow\"", "\"world\": \"moon\"", "\"world\": \"snow\"", "chapter 3: the world 'moon' is not one of woods, desert, snow, volcano, swamp" },
        { GameData.EconomyFile, "\"price\": 800", "\"price\": -800", "\"price\": 800", "a price is 0 or more" },
        { GameData.EconomyFile, "\"farmPrices\": [15, 20,", "\"farmPrices\": [15, \"20\",", "\"farmPrices\": [15, 20,", "farmPrices[1]: the value is not a number" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_value_is_one_line_naming_the_file_and_line_and_only_its_entry_is_left_out(
        string file, string what, string with, string lineText, string says)
    {
        using var copy = new DataCopy();
        // The line is taken before the break, while the old text is still there. It stays right
        // afterwards because no replacement adds or removes a line end.
        int line = copy.LineOf(file, lineText);
        copy.Replace(file, what, with);
        var data = copy.Load();
        var problem = Assert.Single(data.Problems);
        Assert.StartsWith($"assets/data/{file}:", problem);
        Assert.Contains(says, problem);
        Assert.DoesNotContain("\n", problem);
        // A stack trace would carry " at ", so this keeps exception dumps out of the message.
        Assert.DoesNotContain(" at ", problem);
        // With invalid JSON the parser may give up on a later line than the edited one, so those
        // rows are held to the file name alone.
        if (!says.Contains("not valid JSON")) Assert.StartsWith($"assets/data/{file}:{line}:", problem);
        switch (file)
        {
            // This case has to come before the next one, whose condition the invalid JSON row
            // would also meet. A roster that cannot be parsed yields no kinds at all, whereas a
            // bad value costs one kind.
            case GameData.RosterFile when says.Contains("not valid JSON"):
                Assert.Empty(data.Roster.Kinds);
                break;
            // The colour row is kept out of this case and matches no other, so for it just the
            // problem line is checked. For the other rows Chaser is gone and Patroller shows that
            // its neighbours survived.
            case GameData.RosterFile when !says.Contains("colour"):
                Assert.Null(data.Roster.Kind("Chaser"));
                Assert.NotNull(data.Roster.Kind("Patroller"));
                break;
            case GameData.ChaptersFile:
                // One of the six chapters is left out and five remain.
                Assert.Equal(5, data.Chapters.Chapters.Count);
                break;
            case GameData.EconomyFile:
                // The economy is a single entry, so one bad price or farm price drops all of it.
                Assert.Null(data.Economy);
                break;
        }
    }

    /// <summary>A field the file leaves out reads as the entry's own default, not as the type's (0, false, null).</summary>
    [Fact]
    public void A_field_left_out_of_an_entry_keeps_the_entrys_default()
    {
        const string json = """
            { "name": "Bare", "health": 10,
              "body": { "radius": 0.5, "height": 1 },
              "look": { "build": "Brute", "height": 1.2, "girth": 1 },
              "patrol": { "speed": 1, "pause": 0.5, "points": [[0, 0, 0], [1, 0, 0]] },
              "attack": { "seconds": 1, "eventAt": 0.5 },
              "guns": { "fire": 1, "rate": 1, "speed": 5, "damage": 2, "size": 1, "points": [{ "name": "Muzzle", "at": [0, 1, 0] }] },
              "beam": { "at": [0, 1, 0], "burn": 1, "rest": 2 } }
            """;
        // The game's own options are used, since the defaults must hold under the same reading
        // rules as the real files.
        var kind = System.Text.Json.JsonSerializer.Deserialize<EnemyKind>(json, DataFile.Options)!;
        Assert.True(kind.PerChapter);
        // The expected entry is built from the same fields that the JSON gives, so whatever both
        // leave out has to be equal. A field read as 0 or null in place of its initial value would
        // make the two differ.
        Assert.Equal(new EnemyBody { Radius = 0.5f, Height = 1 }, kind.Body);
        Assert.Equal(new EnemyLook { Build = CharacterBuild.Brute, Height = 1.2f, Girth = 1 }, kind.Look);
        Assert.Equal(PathLoopMode.Loop, kind.Patrol!.Mode);
        Assert.Equal(new EnemyAttack { Seconds = 1, EventAt = 0.5f }, kind.Attack);
        Assert.Equal(ColourRule.Role(ChapterColour.Glow), kind.Guns!.Colour);
        Assert.Null(kind.Guns.Barrels);
        // The Data prefix picks the file entry and not the beam component of the same name that
        // enemies carry.
        Assert.Equal(new Data.EnemyBeam { At = new(0, 1, 0), Burn = 1, Rest = 2 }, kind.Beam);
        // The comparison above would pass with any default length, so the number itself is pinned
        // here.
        Assert.Equal(16f, kind.Beam!.Length);
        Assert.Null(kind.Melee);
        Assert.Null(kind.Chase);
    }
}

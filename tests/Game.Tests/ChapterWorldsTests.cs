/*
 * Checks the chapters at three levels. LevelKit runs the real level scene for what the player
 * sees, LevelMapLoader reads the maps with no scene at all, and GamePlayTemplates supplies the
 * enemy templates in a bare World for comparing health, damage and looks. The last test plays the
 * whole end of a level, from the cleared enemies through the coin count to the running animals.
 */
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Chapters 2 to 5 in the level scene: their worlds, maps, enemies, difficulty, pen and collection.</summary>
public class ChapterWorldsTests
{
    /// <summary>
    /// Each row holds the chapter, the name of its root object and the name of its palette. The
    /// root name is compared with ChapterWorldNames by exact spelling, so the small c of chapter2
    /// matters: a different case would count the chapter's own world among those that must be off.
    /// </summary>
    public static readonly TheoryData<int, string, string> Chapters = new()
    {
        { 2, "chapter2", "Desert" },
        { 3, "Chapter3", "Snow" },
        { 4, "Chapter4", "Lava" },
        { 5, "Chapter5", "Night" },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_shows_its_own_world_palette_title_ambience_and_first_level(int chapter, string world, string palette)
    {
        using var k = new LevelKit(chapter);
        var root = k.W.FindIncludingInactive(world)!;
        Assert.True(root.ActiveInHierarchy);
        foreach (var other in GamePlayScene.ChapterWorldNames)
            if (other != world) Assert.False(k.W.FindIncludingInactive(other)!.ActiveSelf, other);
        Assert.Equal(palette, RenderSettings.Of(k.W).Palette!.Name);
        Assert.Equal(10, k.Game.levelsPrefabs.Count);
        Assert.All(k.Game.levelsPrefabs, l => Assert.True(l.IsChildOf(root)));
        Assert.True(k.Level(0).ActiveInHierarchy);
        // The score continues across chapters at 10 levels each, so chapter 3 starts at 20.
        Assert.Equal(10 * (chapter - 1), k.Hero.currentScore);

        var title = k.W.Find("Chpter" + chapter + "text")!;
        Assert.Equal(ShippedData.Chapters.Find(chapter)!.Title.ToUpperInvariant(), title.Get<UiText>()!.Text);
        // the banner of this chapter (on its chapter-complete panel) is the one switched on
        Assert.True(k.W.FindIncludingInactive("Chap" + (chapter + 1) + "_Image")!.ActiveSelf);
        // A banner's number is one above its chapter's. Chapter 3 lights Chap4_Image, and the
        // other four of Chap2 to Chap6 must be off.
        for (int b = 2; b <= 6; b++) if (b != chapter + 1) Assert.False(k.W.FindIncludingInactive("Chap" + b + "_Image")!.ActiveSelf);
        // The children of ChapterOpen are picked by chapter number, so their order in the scene
        // matters.
        var ambience = k.W.Find("ChapterOpen")!.GetChild(chapter).Get<SoundSource>()!;
        Assert.True(ambience.IsPlaying);
        Assert.Equal(ShippedData.Chapters.Find(chapter)!.Ambience, ambience.Clip!.Name);

        // the chapter's scenery replaces the arena's own trees
        Assert.NotNull(root.FindChild("Scenery/ChapterFloor"));
        foreach (var c in k.W.Find("Arena")!.Children) if (c.Name == "Tree") Assert.False(c.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_map_of_the_chapter_keeps_the_rules_and_names_known_templates(int chapter)
    {
        var maps = LevelMapLoader.LoadChapter(chapter);
        Assert.Equal(10, maps.Count);
        foreach (var m in maps)
        {
            var problems = LevelMapCheck.Problems(m, GamePlayTemplates.Known);
            Assert.True(problems.Count == 0, m.Source + ": " + string.Join("; ", problems));
            // Enemy template names end with their chapter's number, so an enemy borrowed from
            // another chapter's map is caught here.
            foreach (var e in m.Legend.Values)
                if (e.Kind == CellKind.Enemy) Assert.EndsWith(chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Template);
        }
        // the last level has the chapter's boss, and some levels carry a health pick-up
        Assert.Contains(maps[9].Legend.Values, e => e.Template == EnemyRoster.Name(EnemyRoster.Boss, chapter));
        // This counts levels, not pick-ups: two in one level count once. Both limits, 2 and 6, are
        // allowed.
        Assert.InRange(maps.Count(m => m.Legend.Values.Any(e => e.Template == EnemyRoster.HealthRecovery)), 2, 6);
    }

    /// <summary>The health all of a level's enemies have together, splitlings included.</summary>
    static float LevelHealth(World w, LevelMap map)
    {
        var templates = GamePlayTemplates.Of(w);
        float sum = 0;
        foreach (var c in map.CellsOf(CellKind.Enemy))
            sum += templates.Get(map.EntryAt(c).Template!).FindChild("hal")!.Get<UiSlider>()!.MaxValue;
        // Enemies released by a split are not cells of the map, so they are added as group size x
        // waves x health. A group of 2 in 3 waves with 40 health each would add 240.
        foreach (var d in map.Divides)
            sum += d.GroupSize * d.Waves * templates.Get(d.Template).FindChild("hal")!.Get<UiSlider>()!.MaxValue;
        return sum;
    }

    [Fact]
    public void Difficulty_rises_through_each_chapter_and_from_chapter_to_chapter()
    {
        // Templates and maps need no running level, so a plain World is enough and nothing is
        // stepped.
        using var w = new World(new WorldOptions());
        float previousChapter = 0;
        for (int k = ChapterWorlds.FirstChapter; k <= ChapterWorlds.LastChapter; k++)
        {
            var maps = LevelMapLoader.LoadChapter(k);
            var health = maps.Select(m => LevelHealth(w, m)).ToArray();
            // Each chapter has ten maps, so the halves are levels 1 to 5 and 6 to 10. Only the
            // sums must rise; a single level may be easier than the one before it.
            float firstHalf = health.Take(5).Sum(), secondHalf = health.Skip(5).Sum();
            Assert.True(secondHalf > firstHalf, $"chapter {k}: {firstHalf} then {secondHalf}");
            // The maximum includes the last level itself, so a tie with an earlier level still
            // passes.
            Assert.True(health[9] >= health.Max(), $"chapter {k}: the boss level {health[9]} is not the hardest: {string.Join(", ", health)}");
            float total = health.Sum();
            Assert.True(total > previousChapter, $"chapter {k}: {total} after {previousChapter}");
            previousChapter = total;
        }
        // the same kind hits harder and lasts longer in later chapters
        var chaser2 = GamePlayTemplates.Of(w).Get(EnemyRoster.Name(EnemyRoster.Chaser, 2));
        var chaser5 = GamePlayTemplates.Of(w).Get(EnemyRoster.Name(EnemyRoster.Chaser, 5));
        Assert.True(chaser5.Get<enemytoplayerdamage>()!.Dammage > chaser2.Get<enemytoplayerdamage>()!.Dammage);
        Assert.True(chaser5.Get<enemyFollowPlayer>()!.movementSpeed > chaser2.Get<enemyFollowPlayer>()!.movementSpeed);
    }

    [Fact]
    public void Every_kind_of_the_roster_looks_its_own_and_is_an_enemy_the_weapon_finds()
    {
        using var w = new World(new WorldOptions());
        // Add returns false for a value already in the set, so two kinds may share a build as long
        // as their colour or height differs.
        var seen = new HashSet<(CharacterBuild, Rgba, float)>();
        foreach (var kind in GameData.Shipped.Roster.Kinds.Where(x => x.PerChapter).Select(x => x.Name))
        {
            var t = GamePlayTemplates.Of(w).Get(EnemyRoster.Name(kind, 3));
            Assert.Equal("Enemy", t.Tag);
            Assert.NotNull(t.Get<Enemy>());
            Assert.NotNull(t.Get<EnemyHealth>()!.hal);
            Assert.NotNull(t.Get<CapsuleCollider>());
            var look = t.Get<CharacterLook>()!;
            Assert.True(seen.Add((look.Build, look.BodyColour, look.Height)), kind + " looks like another kind");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_chapter_has_the_animals_pen_and_its_cage_place(int chapter)
    {
        using var k = new LevelKit(chapter);
        Assert.NotNull(k.W.Find("AnimalsCollections")!.Get<BoxCollider>());
        Assert.NotNull(k.W.Find("AnimalsLookPoint"));
        var cage = k.W.FindAll<CageDestination>().Single();
        // Chapter 0 uses the first place, chapter 1 the second and later chapters the third, so 3
        // and 5 expect the same spot.
        var place = chapter == 0 ? cage.targit : chapter == 1 ? cage.targit2 : cage.targit3;
        Assert.Equal(place!.Position, cage.Owner.Position);
        Assert.All(k.Hero.animals!.Children, a => Assert.NotNull(a.Get<AnimalsMovment>()));
    }

    [Fact]
    public void After_a_last_point_the_coins_count_up_50_are_paid_and_the_animals_run_out_of_the_broken_cage()
    {
        using var k = new LevelKit(3);
        // The balance is read before the enemies are cleared, so coins earned on the way count
        // too. That is why the check further down asks for at least 50 rather than exactly 50.
        int coins = k.Prefs.GetInt(PP.CashPrefs);
        k.ClearEnemies();
        Assert.True(k.Hero.cagewithbrake!.ActiveSelf);
        k.EnterLastPoint();
        k.Run.Seconds(1.5f);
        Assert.True(k.Hero.CoinsCount!.ActiveSelf);
        // Fifteen frames later the text is still far below 50, which shows that the number climbs
        // instead of jumping to its end.
        k.Run.Frames(15);
        Assert.Equal(" 11", k.Hero.Coins_Text!.Text);
        k.Run.Seconds(1.4f);
        int paid = k.Prefs.GetInt(PP.CashPrefs) - coins;
        Assert.True(paid >= 50, $"paid {paid}");

        var animals = k.Hero.animals!;
        Assert.False(animals.ActiveInHierarchy);
        // The animals' wait starts when they are shown, so the home position is taken on that
        // frame and 1.7 s later must be unchanged. After another 1.5 s the first animal must be
        // more than 2 units nearer to the look point.
        k.Run.StepUntil(() => animals.ActiveInHierarchy, 600);
        var first = animals.GetChild(0);
        var home = first.Position;
        k.Run.Seconds(1.7f);
        Assert.Equal(home, first.Position);
        k.Run.Seconds(1.5f);
        var look = k.W.Find("AnimalsLookPoint")!.Position;
        Assert.True(Vector3.Distance(first.Position, look) < Vector3.Distance(home, look) - 2f, "the animal ran towards the look point");
    }
}

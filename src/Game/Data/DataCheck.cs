/*
 * Tests the values of entries that already fit their types and hands each breach to the DataFile,
 * which finds the line for it. Kind and Chapter also get the entries accepted so far, and their
 * false makes GameData.Load drop just the entry at hand; Economy judges its whole file, so its
 * false leaves the game without an economy. No method stops at the first breach, so one load can
 * list several for the same entry.
 */
namespace Cagebreak.Game.Data;

/// <summary>The rules the data files keep beyond their shape; each broken rule is one problem line.</summary>
static class DataCheck
{
    /// <summary>
    /// The earlier list holds only accepted kinds, so a name used by a rejected kind is still free
    /// for a later one.
    /// </summary>
    public static bool Kind(DataFile f, string at, EnemyKind k, List<EnemyKind> earlier)
    {
        bool ok = true;
        // The field is joined to the path of the entry: "$.kinds[3]" and "melee.damage" give
        // "$.kinds[3].melee.damage". Where the file lacks that field, DataFile.LineOf falls back
        // to the value around it.
        void No(string field, string what) { f.Problem(at + "." + field, $"kind '{k.Name}': {what}"); ok = false; }

        // All is true for an empty text, so emptiness needs a test of its own.
        if (string.IsNullOrWhiteSpace(k.Name) || !k.Name.All(char.IsLetterOrDigit)) No("name", "a kind's name is letters and digits");
        // The comparison minds case: "Chaser" and "chaser" are two kinds.
        if (earlier.Any(e => e.Name == k.Name)) No("name", "a second kind of that name");
        // The limits are written !(x > 0) rather than x <= 0 because NaN fails every comparison:
        // it breaks the first form but would slip through the second.
        if (!(k.Health > 0)) No("health", "health must be more than 0");
        if (!(k.Body.Radius > 0) || !(k.Body.Height > 0)) No("body", "the body needs a radius and a height of more than 0");
        if (!(k.Look.Height > 0) || !(k.Look.Girth > 0)) No("look", "the look needs a height and a girth of more than 0");
        if (k.Melee is { } m && !(m.Damage >= 0)) No("melee.damage", "damage must be 0 or more");
        if (k.Chase is { } c && !(c.Speed > 0)) No("chase.speed", "speed must be more than 0");
        if (k.Patrol is { } p)
        {
            if (p.Points.Count == 0) No("patrol.points", "a patrol needs at least one point");
            if (!(p.Speed > 0)) No("patrol.speed", "speed must be more than 0");
            if (!(p.Pause >= 0)) No("patrol.pause", "the pause must be 0 or more");
        }
        if (k.Chase != null && k.Patrol != null) No("chase", "a kind either chases or patrols, not both");
        // Both ends count: the event may come at 0 or exactly at the end of the clip.
        if (k.Attack is { } a && (!(a.Seconds > 0) || !(a.EventAt >= 0 && a.EventAt <= a.Seconds)))
            No("attack", "the attack lasts more than 0 seconds and its shot comes within it");
        // Together with the rule on chase and patrol this bars attack clips from chasing kinds:
        // without a patrol they break this rule, with one they break the other.
        if (k.Attack != null && k.Patrol == null) No("attack", "an attack clip belongs to a patrolling kind");
        if (k.Guns is { } g)
        {
            // The points are counted only when the barrel count is in range. Fire 3 with 2 points
            // is a problem; spare points are allowed.
            if (g.Fire < 1 || g.Fire > 3) No("guns.fire", "fire is 1, 2 or 3 barrels");
            else if (g.Points.Count < g.Fire) No("guns.points", $"{g.Fire} barrels need {g.Fire} shot points");
            if (!(g.Rate > 0) || !(g.Speed > 0) || !(g.Size > 0) || !(g.Damage >= 0)) No("guns", "rate, speed and size must be more than 0, damage 0 or more");
        }
        if (k.Launcher is { } l)
        {
            if (!(l.Cooldown > 0) || !(l.CursorSpeed > 0)) No("launcher", "cooldown and cursor speed must be more than 0");
            if (!(l.ClipSeconds > 0) || !(l.FireAt >= 0 && l.FireAt <= l.ClipSeconds)) No("launcher", "the clip lasts more than 0 seconds and fires within it");
            if (!(l.Shot.Size > 0) || !(l.Shot.Damage >= 0)) No("launcher.shot", "size must be more than 0, damage 0 or more");
            // This shuts out attack clips and flames too, since both need a patrol.
            if (k.Patrol != null || k.Chase != null) No("launcher", "a kind with a launcher stands: no patrol or chase");
        }
        if (k.Flames != null && k.Patrol == null) No("flames", "flames belong to a flying kind that patrols");
        if (k.Beam is { } b && (!(b.Burn >= 0) || !(b.Rest >= 0) || !(b.Length > 0))) No("beam", "burn and rest must be 0 or more, length more than 0");
        return ok;
    }

    /// <summary>
    /// Returns false for any breach except an unknown boss, which is reported without going through
    /// No and so leaves ok as it was.
    /// </summary>
    public static bool Chapter(DataFile f, string at, ChapterData c, List<ChapterData> earlier, RosterData? roster)
    {
        bool ok = true;
        void No(string field, string what) { f.Problem(at + "." + field, $"chapter {c.Number}: {what}"); ok = false; }
        if (c.Number < 0) No("number", "a chapter's number is 0 or more");
        if (earlier.Any(e => e.Number == c.Number)) No("number", "a second chapter of that number");
        if (string.IsNullOrWhiteSpace(c.Title)) No("title", "the title is empty");
        if (string.IsNullOrWhiteSpace(c.Ambience)) No("ambience", "the ambience clip is empty");
        if (!Content.ChapterWorlds.Worlds.Contains(c.World))
            No("world", $"the world '{c.World}' is not one of {string.Join(", ", Content.ChapterWorlds.Worlds)}");
        var d = c.Difficulty;
        if (!(d.Health > 0) || !(d.Damage >= 0) || !(d.Speed > 0)) No("difficulty", "health and speed factors must be more than 0, damage 0 or more");
        // a boss the roster lacks spoils only the level that names it: the map check leaves that level out
        // (no roster at all was reported already)
        if (c.Boss != null && roster != null && roster.Kind(c.Boss) == null) f.Problem(at + ".boss", $"chapter {c.Number}: the boss '{c.Boss}' is not a kind of the roster");
        return ok;
    }

    public static bool Economy(DataFile f, EconomyData e)
    {
        bool ok = true;
        void No(string field, string what) { f.Problem("$." + field, what); ok = false; }
        // A wrong count and each negative price are separate problems. The loop runs to the list's
        // own length, so a list that is too short is still checked to its end.
        void Prices(string field, IReadOnlyList<int> list, int count)
        {
            if (list.Count != count) No(field, $"{field} lists {list.Count} prices; the game has {count}");
            for (int i = 0; i < list.Count; i++) if (list[i] < 0) { f.Problem($"$.{field}[{i}]", "a price is 0 or more"); ok = false; }
        }
        if (e.StartingCoins < 0) No("startingCoins", "the starting purse is 0 or more");
        if (e.Powers.Count != 9) No("powers", $"powers lists {e.Powers.Count}; the store has 9");
        for (int i = 0; i < e.Powers.Count; i++)
        {
            if (e.Powers[i].Price < 0) { f.Problem($"$.powers[{i}].price", "a price is 0 or more"); ok = false; }
            if (string.IsNullOrWhiteSpace(e.Powers[i].Name)) { f.Problem($"$.powers[{i}].name", "a power needs a name"); ok = false; }
        }
        Prices("farmPrices", e.FarmPrices, 6);
        Prices("characterPrices", e.CharacterPrices, 5);
        Prices("gunPrices", e.GunPrices, 3);
        // Compared with the length of gunPrices, not with a fixed 3: if both lists have 4 entries,
        // only gunPrices is reported.
        if (e.Guns.Count != e.GunPrices.Count) No("guns", $"guns lists {e.Guns.Count}; gunPrices has {e.GunPrices.Count}");
        for (int i = 0; i < e.Guns.Count; i++)
        {
            var g = e.Guns[i];
            if (!(g.Damage > 0) || !(g.FireRate > 0) || !(g.BulletScale > 0) || !(g.Size > 0))
            { f.Problem($"$.guns[{i}]", "damage, fireRate, bulletScale and size are more than 0"); ok = false; }
            if (string.IsNullOrWhiteSpace(g.Name)) { f.Problem($"$.guns[{i}].name", "a gun needs a name"); ok = false; }
        }
        // The number of rewards is free as long as there is one.
        if (e.LevelRewards.Count == 0) No("levelRewards", "levelRewards needs at least one value");
        for (int i = 0; i < e.LevelRewards.Count; i++) if (e.LevelRewards[i] < 0) { f.Problem($"$.levelRewards[{i}]", "a reward is 0 or more"); ok = false; }
        if (e.GemsPanel.FirstLevel < 1 || e.GemsPanel.Gems < 0 || e.GemsPanel.Animals < 0) No("gemsPanel", "the first level is 1 or more, gems and animals 0 or more");
        var en = e.Energy;
        // The amounts may be 0, but the countdown may not. All six values share one problem line,
        // placed at the energy entry and not at the field that is wrong.
        if (en.Start < 0 || en.PlayCost < 0 || en.CountdownRefill < 0 || en.GemsPrice < 0 || en.GemsBuy < 0 || !(en.CountdownSeconds > 0))
            No("energy", "energy amounts are 0 or more and the countdown more than 0 seconds");
        if (e.VideoRewards.Energy < 0 || e.VideoRewards.Coins < 0 || e.VideoRewards.Gems < 0) No("videoRewards", "rewards are 0 or more");
        if (e.StoreRewards.Coins < 0 || e.StoreRewards.Gems < 0) No("storeRewards", "rewards are 0 or more");
        if (e.DailyCoinsPerDay < 0) No("dailyCoinsPerDay", "rewards are 0 or more");
        return ok;
    }

}

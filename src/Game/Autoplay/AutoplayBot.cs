using System.Globalization;
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Plays the level scene through input alone, as a player would: it pushes the movement stick towards the
/// nearest enemy along a path around the arena's blocks, lets go once the enemy is in reach and in sight so
/// the weapon fires, walks into the last point when it shows, and taps the panels' buttons with a pointer
/// ("revivegems" on the revive offer, "Addgems" on the gems panel). The host calls <see cref="BeforeStep"/>
/// each frame before the world steps. It only reads the scene; it never calls a behaviour.
/// <para>
/// The saved string "autoplay.goal" (seed it with <c>--set autoplay.goal=NAME</c>) makes the bot stop at a
/// screen instead of playing on: "pause" (pauses after the first enemy falls), "gems" (leaves the gems panel
/// up), "revive" (stands in a flame jet until the revive offer shows, and leaves it up), "lose" (the same,
/// then declines the revive). Without it the bot plays the chapter through and leaves its last panel up.
/// </para>
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>The bot lets go this close to its enemy (the hero's attack animation starts within 20.04739).</summary>
    public const float StopReach = 17.5f;
    const int PointerId = 7;

    readonly World world;
    readonly AutoplayPath path = new();
    readonly AutoplayTaps taps;
    readonly AutoplayLevels levels = new();

    /// <summary>One line per level won: deaths, seconds to win, damage taken (print them before the summary).</summary>
    public IReadOnlyList<string> LevelLines => levels.Lines;

    public int LevelsWon { get; private set; }
    public int Deaths { get; private set; }
    public long Frames { get; private set; }
    public int Coins => world.Settings.GetInt(PP.CashPrefs);

    GameController? seenController;
    int seenWins;
    int seenDeathState = 1;
    Vector3 lastHeroPosition;
    int stuckFrames;
    int wiggleFrames;
    Vector2 wiggle;
    int standingFrames, approachFrames;
    float lastHealthSum = -1;
    int lastEnemyCount = -1;
    int killsSeen;
    bool touchedStick; // since the level scene loaded

    public const string GoalKey = "autoplay.goal";
    readonly string goal;
    bool goalReported;

    public AutoplayBot(World world)
    {
        this.world = world;
        taps = new AutoplayTaps(world, PointerId);
        goal = world.Settings.GetString(GoalKey, "");
        path.AvoidTemplate = GamePlayTemplates.FlameJet;
    }

    bool SeeksDeath => goal is "revive" or "lose";

    /// <summary>Holds the screen the goal asked for (and says so once).</summary>
    bool Hold(string what)
    {
        // only a run that asked for a screen says when it came (to time its screenshot)
        if (!goalReported && goal.Length > 0)
        {
            goalReported = true;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay: {what} showing at frame {Frames}"));
        }
        return true;
    }

    /// <summary>One line for the end of the run.</summary>
    public string SummaryLine() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: levels won {LevelsWon}, deaths {Deaths}, coins {Coins}, frames {Frames}");

    /// <summary>Feeds this frame's input.</summary>
    public void BeforeStep()
    {
        Frames++;
        Count();
        var input = world.Input;
        if (CloseAd()) { input.SetGamepadStick(0, 0); return; }
        if (taps.Busy) { input.SetGamepadStick(0, 0); taps.Continue(); return; }
        if (TapPanelButtons()) { input.SetGamepadStick(0, 0); return; }

        var hero = PlayerControler.Instance;
        if (hero == null || hero.Owner.IsDestroyed || PlayerHealth.instance is { a: 2 })
        {
            input.SetGamepadStick(0, 0);
            return;
        }
        var stick = Steer(hero);
        if (stick != Vector2.Zero) touchedStick = true;
        input.SetGamepadStick(stick.X, stick.Y);
    }

    void Count()
    {
        var g = GameController.instance;
        if (g != null)
        {
            if (g != seenController) { seenController = g; seenWins = g.FireBaseEventCounter; touchedStick = false; }
        }
        bool won = false;
        if (g != null && g.FireBaseEventCounter > seenWins) { LevelsWon += g.FireBaseEventCounter - seenWins; seenWins = g.FireBaseEventCounter; won = true; }
        var h = PlayerHealth.instance;
        int state = h?.a ?? 1;
        bool died = state == 2 && seenDeathState != 2;
        if (died) Deaths++;
        seenDeathState = state;
        levels.Note(world, Frames, GameController.levelToLoad, died, won);
    }

    /// <summary>
    /// While a full-screen ad shows, the bot waits for its close button and taps it (a video is watched to its
    /// end, so its reward comes). True while an ad is up.
    /// </summary>
    bool CloseAd()
    {
        var overlay = world.AdOverlay;
        if (overlay.Current == null) return false;
        if (overlay.CloseButton is { } c)
        {
            float k = overlay.Scale;
            overlay.PointerPressedOnScreen((c.X + c.Width / 2) * k, (c.Y + c.Height / 2) * k);
        }
        return true;
    }

    /// <summary>Presses the button a panel offers; false when no panel asks for one.</summary>
    bool TapPanelButtons()
    {
        // the chapter is done: leave its panel showing
        var g = GameController.instance;
        if (g?.ChapterOnePanelCom is { ActiveInHierarchy: true }) return Hold("chapter complete");
        if (taps.TryTap("Okay") || taps.TryTap("NCB")) return true;
        switch (goal)
        {
            case "pause":
                if (g?.pausePanel is { ActiveInHierarchy: true }) return Hold("pause panel");
                if (LevelsWon > 0 || killsSeen > 0) return taps.TryTap("Pause");
                break;
            case "gems":
                if (g?.gemspanel is { ActiveInHierarchy: true }) return Hold("gems panel");
                break;
            case "revive":
                if (g?.RewardedvideoPanel is { ActiveInHierarchy: true }) return Hold("revive offer");
                break;
            case "lose":
                if (g?.losePanel is { ActiveInHierarchy: true }) return Hold("loss panel");
                if (taps.TryTap("NotNowrevive")) return true;
                break;
        }
        return taps.TryTap("revivegems") || taps.TryTap("Addgems") || taps.TryTap("Resume");
    }

    Vector2 Steer(PlayerControler hero)
    {
        var at = hero.Owner.Position;
        var layout = world.FindFirst<LevelLayout>();
        var map = layout?.map;
        if (map == null) return Vector2.Zero;

        Vector2 move;
        if (SeeksDeath && NearestJet(at) is { } jet)
        {
            path.Forget();
            var d = new Vector2(jet.X - at.X, jet.Z - at.Z);
            if (d.Length() < 0.25f) return Vector2.Zero;
            return path.Towards(map, at, jet, null, toHazard: true);
        }
        if (hero.LastPoint is { ActiveInHierarchy: true } lp)
            move = path.Towards(map, at, lp.Position, null);
        else
        {
            var enemy = Nearest(at);
            if (enemy == null) return Vector2.Zero; // between levels
            var target = enemy.Owner.Position;
            bool progress = NoteDamage();
            if (approachFrames > 0) approachFrames--;
            else if (Vector3.Distance(at, target) <= StopReach && InSight(at, target)
                // the weapon fires only once the stick has been let go: a player's first touch does that
                && touchedStick)
            {
                // standing and shooting; when nothing gets hurt for a while, walk closer for a moment
                if (progress) standingFrames = 0;
                else if (++standingFrames > 150) { standingFrames = 0; approachFrames = 45; }
                return Vector2.Zero;
            }
            move = path.Towards(map, at, target, enemy.Owner);
        }
        return Unstick(at, move);
    }

    /// <summary>When the hero has not moved for a while under a push, push sideways for a moment.</summary>
    Vector2 Unstick(Vector3 at, Vector2 move)
    {
        if (wiggleFrames > 0) { wiggleFrames--; return wiggle; }
        if (move != Vector2.Zero && Vector3.DistanceSquared(at, lastHeroPosition) < 1e-4f) stuckFrames++;
        else stuckFrames = 0;
        lastHeroPosition = at;
        if (stuckFrames > 20)
        {
            stuckFrames = 0;
            wiggleFrames = 18;
            wiggle = Vector2.Normalize(new Vector2(-move.Y, move.X) + move * -0.3f);
            path.Forget();
            return wiggle;
        }
        return move;
    }

    /// <summary>Whether an enemy lost health or fell since the last frame.</summary>
    bool NoteDamage()
    {
        var list = world.Live<EnemyHealth>();
        float sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var hal = ((EnemyHealth)list[i]).hal;
            var s = hal?.Get<UiSlider>();
            if (s != null) sum += s.Value;
        }
        if (lastEnemyCount > list.Count) killsSeen++;
        bool changed = sum != lastHealthSum || list.Count != lastEnemyCount;
        lastHealthSum = sum;
        lastEnemyCount = list.Count;
        return changed;
    }

    /// <summary>The nearest flame jet of the running level, or null.</summary>
    Vector3? NearestJet(Vector3 at)
    {
        var layout = world.FindFirst<LevelLayout>();
        if (layout == null) return null;
        Vector3? best = null;
        float bestD = float.PositiveInfinity;
        var root = layout.Owner;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.Name != GamePlayTemplates.FlameJet || !c.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(c.Position, at);
            if (d < bestD) { bestD = d; best = c.Position; }
        }
        return best;
    }

    /// <summary>The enemy the weapon aims at: the nearest live one.</summary>
    Enemy? Nearest(Vector3 at)
    {
        var list = world.Live<Enemy>();
        Enemy? best = null;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var e = (Enemy)list[i];
            float d = Vector3.DistanceSquared(e.Owner.Position, at);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>No block or wall between the weapon and the enemy's body, for the whole width of a bullet.</summary>
    bool InSight(Vector3 from, Vector3 to)
    {
        var a = from + new Vector3(0, 1.15f, 0);
        var b = to + new Vector3(0, 1f, 0);
        var d = b - a;
        float len = d.Length();
        if (len < 1e-3f) return true;
        var dir = d / len;
        var side = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X)) * 0.45f;
        const int mask = 1 << GamePlayLayers.Default;
        return !world.Physics.Raycast(a, dir, len - 0.8f, mask)
            && !world.Physics.Raycast(a + side, dir, len - 0.8f, mask)
            && !world.Physics.Raycast(a - side, dir, len - 0.8f, mask);
    }
}

namespace Cagebreak.Platform;

/// <summary>
/// The ready-made seven-day panel of the <see cref="RewardCalendar"/>: one tile per day of the cycle showing its
/// reward, a tick on the days claimed and a highlight on the day claimable today. The claim button is the
/// game's own; the panel only shows the calendar, and refreshes the calendar's claimable-day key as it does.
/// </summary>
public sealed class RewardCalendarPanel : Behaviour
{
    /// <summary>The seven day tiles; each has a child "Claimed" (the tick) and a child "Today" (the highlight).</summary>
    public SceneObject?[] days = new SceneObject?[RewardCalendar.DaysInCycle];
    /// <summary>Shown while today's reward is still to be claimed.</summary>
    public SceneObject? claimable;
    /// <summary>Shown once today's reward was claimed.</summary>
    public SceneObject? comeBack;
    /// <summary>The game's claim button, if it gives it: pressable only while a reward waits, greyed otherwise.</summary>
    public UiButton? claimButton;

    RewardCalendar? calendar;

    /// <summary>Closes the panel (its close button).</summary>
    public void Close() => Owner.SetActive(false);

    public override void OnCreated() => calendar = RewardCalendar.Of(World);

    public override void FrameStep()
    {
        var cal = calendar!;
        cal.Refresh();
        int today = cal.TodaysDay;
        bool open = cal.DayToClaim != 0;
        for (int i = 0; i < days.Length; i++)
        {
            var tile = days[i];
            if (tile == null) continue;
            int day = i + 1;
            tile.FindChild("Claimed")?.SetActive(cal.IsClaimed(day));
            tile.FindChild("Today")?.SetActive(day == today && open);
        }
        claimable?.SetActive(open);
        comeBack?.SetActive(!open);
        if (claimButton != null) claimButton.Interactable = open;
    }

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: a card with seven tiles labelled by
    /// <paramref name="rewardText"/> (day number to text), inactive until opened. Returns the panel object;
    /// its child "Card" holds the tiles, where the game adds its claim and close buttons.
    /// </summary>
    public static SceneObject Build(World w, SceneObject parent, string name, Func<int, string> rewardText)
    {
        var panel = w.CreateUiFill(name, parent);
        panel.Add<UiImage>(i => i.Color = new Rgba(20, 14, 8, 170));
        var card = w.CreateUi("Card", panel, 0.5f, 0.5f, 0f, 0f, 960f, 1100f);
        card.Add<UiImage>(i => { i.Color = Rgba.Hex(0xFFF5DC); i.CornerRadius = 40f; i.Shadow = true; });
        var title = w.CreateUi("Title", card, 0.5f, 0f, 0f, 40f, 900f, 110f);
        title.Add<UiText>(t => { t.Text = "Daily Reward"; t.FontSize = 84f; t.Bold = true; t.Color = Rgba.Hex(0x3A2614); });

        var tiles = new SceneObject?[RewardCalendar.DaysInCycle];
        for (int i = 0; i < tiles.Length; i++)
        {
            int day = i + 1;
            bool last = day == RewardCalendar.DaysInCycle;
            // four tiles on the first row, three on the second; the seventh is wider
            int row = i < 4 ? 0 : 1, col = i < 4 ? i : i - 4;
            float tw = last ? 420f : 200f;
            float x = row == 0 ? -330f + col * 220f : last ? 220f : -330f + col * 220f;
            float y = 200f + row * 300f;
            var tile = w.CreateUi("Day" + day, card, 0.5f, 0f, x, y, tw, 270f);
            tile.Add<UiImage>(im => { im.Color = last ? Rgba.Hex(0xFFD766) : Rgba.Hex(0xFBE0A0); im.CornerRadius = 26f; });
            var today = w.CreateUiFill("Today", tile, -8f);
            today.Add<UiImage>(im => { im.Color = Rgba.Hex(0xFF8A1F80, true); im.CornerRadius = 32f; im.RaycastTarget = false; });
            today.SetActive(false);
            var head = w.CreateUi("DayLabel", tile, 0.5f, 0f, 0f, 12f, tw, 60f);
            head.Add<UiText>(t => { t.Text = "Day " + day; t.FontSize = 44f; t.Bold = true; t.Color = Rgba.Hex(0x6B4220); });
            var icon = w.CreateUi("Coin", tile, 0.5f, 0.5f, 0f, 0f, 100f, 100f);
            icon.Add<UiImage>(im => { im.Icon = "coin"; im.Color = Rgba.Hex(0xFFC83D); im.RaycastTarget = false; });
            var reward = w.CreateUi("Reward", tile, 0.5f, 1f, 0f, -14f, tw, 60f);
            reward.Add<UiText>(t => { t.Text = rewardText(day); t.FontSize = 46f; t.Bold = true; t.Color = Rgba.Hex(0x3A2614); });
            var claimed = w.CreateUiFill("Claimed", tile);
            claimed.Add<UiImage>(im => { im.Color = new Rgba(40, 120, 50, 200); im.CornerRadius = 26f; im.RaycastTarget = false; });
            var tick = w.CreateUiFill("Tick", claimed);
            tick.Add<UiText>(t => { t.Text = "✓"; t.FontSize = 110f; t.Bold = true; t.Color = Rgba.White; t.Outline = true; });
            claimed.SetActive(false);
            tiles[i] = tile;
        }
        var comeBack = w.CreateUi("ComeBack", card, 0.5f, 1f, 0f, -200f, 900f, 110f);
        comeBack.Add<UiText>(t => { t.Text = "Come back tomorrow for the next reward"; t.FontSize = 46f; t.Color = Rgba.Hex(0x6B4220); t.ShrinkToFit = true; });
        comeBack.SetActive(false);
        var claimable = w.CreateUi("Claimable", card, 0.5f, 1f, 0f, -200f, 900f, 80f);
        claimable.Add<UiText>(t => { t.Text = "Today's reward is ready!"; t.FontSize = 46f; t.Bold = true; t.Color = Rgba.Hex(0x2E7D32); });

        panel.Add<RewardCalendarPanel>(p => { p.days = tiles; p.claimable = claimable; p.comeBack = comeBack; });
        panel.SetActive(false);
        return panel;
    }
}

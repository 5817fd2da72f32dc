using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Developer aid for screenshots: presses the buttons that open a panel on the first frame.</summary>
public sealed class DevPanelOpener : Behaviour
{
    public string Panel = "";

    public override void Start()
    {
        foreach (var button in ButtonsFor(Panel))
            Ui.FindButton(button)?.Press();
    }

    /// <summary>The buttons a player presses to reach each panel.</summary>
    static string[] ButtonsFor(string panel) => panel switch
    {
        "map" => new[] { "MapSelection" },
        "store" => new[] { "Acievement" },
        "characters" => new[] { "Characterslection" },
        "farm" => new[] { "Farm" },
        "levels" => new[] { "Levels" },
        "guns" => new[] { "Levels", "gunsp" },
        "energy" => new[] { "Play" },
        "daily" => new[] { "Acievement", "Dailyreward" },
        "settings" => new[] { "Option", "settings" },
        "leaderboard" => new[] { "Option", "LeaderBoard" },
        "options" => new[] { "Option" },
        _ => Array.Empty<string>(),
    };
}

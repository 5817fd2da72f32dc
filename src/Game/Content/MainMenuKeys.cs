using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Escape in the menu closes what is open, topmost first (popups, then panels, then the map); with nothing
/// open it reaches the menu's back-key handler, which quits.
/// </summary>
public static class MainMenuKeys
{
    /// <summary>The menu's close and back buttons, popups before the panels they sit on.</summary>
    public static readonly string[] CloseButtons =
    {
        "DailyClose", "EnergyClose", "Close", "ItemsClose", "FarmClose", "gunsback", "storeback",
        "CrossAcievement", "CrossCharacterslection", "Crosssettings", "crossLeader", "CrossMapselection",
        "back", "Back",
    };

    public static void Bind(World w) => w.Ui.BindKeyToButton(Key.Escape, CloseButtons);
}

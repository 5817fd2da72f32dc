using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The scene "MainMenu": the hub with its views, the chapter map, the store and the selection panels.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World w)
    {
        var root = w.CreateObject("MainMenuRoot");
        root.Add<StoreManager>(s => s.Item_Prices = FrontendValues.PowerPrices);
        root.Add<MainMenu>();
    }
}

using Cagebreak.Game.Data;

namespace Cagebreak.Game.Tests;

/// <summary>The data the game ships with, as the tests compare against it.</summary>
static class ShippedData
{
    public static EconomyData Economy => GameData.Shipped.Prices;
    public static ChaptersData Chapters => GameData.Shipped.Chapters;
}

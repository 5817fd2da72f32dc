using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Builds the level scene's power panel under a canvas: "Items" (the owned powers to choose from),
/// "Achievements" and "SelectPowers". The GamePlay builder calls it and hands the result to its store.
/// </summary>
public static class PowerPanelBuilder
{
    public sealed class Parts
    {
        public SceneObject Items = null!;
        public SceneObject Achievements = null!;
        public SceneObject SelectPowers = null!;
    }

    public static Parts Build(World w, SceneObject canvas)
    {
        var items = w.CreateObject("Items", canvas);
        items.SetActive(false);
        var achievements = w.CreateObject("Achievements", canvas);
        var select = w.CreateObject("SelectPowers", canvas);
        select.SetActive(false);
        return new Parts { Items = items, Achievements = achievements, SelectPowers = select };
    }
}

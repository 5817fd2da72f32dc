using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    /// <summary>The home view: the backdrops, the title, the trees and the tiles that open the other views.</summary>
    static void Home(Ctx c)
    {
        var w = c.W;
        var m = c.Menu;

        // the map view's backdrop; its image is switched on in the map view only
        var bottom = MenuKit.Layer(w, "BgBottom", c.Root, MenuKit.Soil);
        bottom.Get<UiImage>()!.Enabled = false;
        m.BgBottom = bottom;

        var sky = MenuKit.Layer(w, "BgTreeNew", c.Root, MenuKit.Sky);
        m.BgTreeNew = sky;
        MenuKit.Band(w, "SkyLow", sky, 1f, 0f, 1100f, MenuKit.SkyLow);
        MenuKit.Panel(w, "Sun", sky, 1f, 0f, -70f, 165f, 170f, 170f, MenuKit.Gold, radius: 85f);
        MenuKit.Panel(w, "Cloud1", sky, 0f, 0f, 90f, 250f, 300f, 90f, new Rgba(255, 255, 255, 220), radius: 45f);
        MenuKit.Panel(w, "Cloud2", sky, 0f, 0f, 260f, 210f, 200f, 80f, new Rgba(255, 255, 255, 220), radius: 40f);
        MenuKit.Panel(w, "HillBack", sky, 0f, 1f, -200f, 220f, 1000f, 900f, MenuKit.Grass, radius: 450f);
        MenuKit.Panel(w, "HillFront", sky, 1f, 1f, 260f, 300f, 1100f, 900f, MenuKit.GrassDark, radius: 450f);
        MenuKit.Band(w, "Meadow", sky, 1f, 0f, 520f, MenuKit.GrassDark);

        var titlePlate = MenuKit.Panel(w, "TitlePlate", sky, 0.5f, 0f, 0f, 330f, 900f, 250f, MenuKit.Wood, radius: 50f, shadow: true);
        MenuKit.Label(w, "Title", titlePlate, "CAGEBREAK", 0.5f, 0f, 0f, 20f, 880f, 150f, 140f, MenuKit.Gold, bold: true, outline: true);
        MenuKit.Label(w, "Subtitle", titlePlate, "Free the caged animals!", 0.5f, 1f, 0f, -20f, 880f, 70f, 54f, MenuKit.Cream, bold: true);

        // trees at the sides, in front of the hills
        var tree = MenuKit.Group(w, "tree", c.Root);
        m.tree = tree;
        Tree(w, tree, "TreeLeft", 0f, -10f, 0.8f);
        Tree(w, tree, "TreeRight", 1f, 20f, 0.95f);

        // the tiles of the home view stand in front of the trees and go with them
        var tiles = MenuKit.Group(w, "HomeTiles", tree);
        Tile(w, tiles, "MapSelection", "Chapters", "map", MenuKit.Teal, -235f, 700f, c.MenuClick);
        Tile(w, tiles, "Acievement", "Powers", "star", MenuKit.Purple, 235f, 700f, c.MenuClick);
        Tile(w, tiles, "Characterslection", "Heroes", "hero", MenuKit.Orange, -235f, 1010f, c.MenuClick);
        Tile(w, tiles, "Farm", "Farms", "animal", MenuKit.Grass, 235f, 1010f, c.MenuClick);

        // in a wide window the home view takes two columns: the title over the play row on the left, the tiles on
        // the right, instead of one narrow column between empty bands
        var wide = c.Root.Add<WideLayout>(l =>
        {
            l.onlyWhile = tiles;
            l.unlessShown = new[] { "MapPanel", "AchievementPanel", "CharacterSelection", "farmhouse", "levelsPanel" };
        });
        wide.moves.Add((titlePlate.Get<UiRect>()!, new System.Numerics.Vector2(-560f, 260f)));
        wide.moves.Add((tiles.Get<UiRect>()!, new System.Numerics.Vector2(560f, -60f)));
        c.Wide = wide;
    }

    static void Tree(World w, SceneObject parent, string name, float side, float x, float size)
    {
        var t = w.CreateUi(name, parent, side, 1f, x, -330f, 260f * size, 520f * size);
        MenuKit.Panel(w, "Trunk", t, 0.5f, 1f, 0f, 0f, 60f * size, 230f * size, MenuKit.WoodDark, radius: 12f);
        MenuKit.Panel(w, "Crown", t, 0.5f, 0f, 0f, 0f, 260f * size, 320f * size, MenuKit.GrassDark, radius: 130f * size);
        MenuKit.Panel(w, "CrownLight", t, 0.5f, 0f, -30f * size, 40f * size, 140f * size, 140f * size, MenuKit.Grass, radius: 70f * size);
    }

    static SceneObject Tile(World w, SceneObject parent, string name, string caption, string icon, Rgba colour, float x, float y,
        params (Behaviour, string)[] bindings)
    {
        var b = MenuKit.Button(w, name, parent, "", 0.5f, 0f, x, y, 420f, 270f, colour, 0f, bindings);
        MenuKit.Icon(w, "Icon", b, icon, 0.5f, 0f, 0f, 26f, 140f, Rgba.White);
        MenuKit.Label(w, "Caption", b, caption, 0.5f, 1f, 0f, -20f, 400f, 80f, 64f, Rgba.White, bold: true, outline: true);
        return b;
    }

    /// <summary>The play group: the big "Play" button and the sound it plays ("PlayBtn").</summary>
    static void PlayGroup(Ctx c)
    {
        var w = c.W;
        var play = MenuKit.Group(w, "play", c.Root);
        c.Wide?.moves.Add((play.Get<UiRect>()!, new System.Numerics.Vector2(-560f, -300f)));
        c.Menu.play = play;
        c.Store.PlayBg = play;
        var b = MenuKit.Button(w, "Play", play, "", 0.5f, 1f, 0f, -110f, 640f, 210f, MenuKit.Orange, 0f, c.MenuClick);
        MenuKit.Label(w, "Caption", b, "PLAY", 0.5f, 0.5f, -60f, 0f, 420f, 160f, 120f, Rgba.White, bold: true, outline: true);
        var cost = MenuKit.Panel(w, "Cost", b, 1f, 0.5f, -30f, 0f, 150f, 110f, new Rgba(40, 26, 12, 150), radius: 55f);
        MenuKit.Icon(w, "Energy", cost, "energy", 0f, 0.5f, 8f, 0f, 80f, MenuKit.EnergyGreen);
        MenuKit.Label(w, "Amount", cost, "5", 1f, 0.5f, -14f, 0f, 60f, 90f, 60f, Rgba.White, bold: true);
        MenuKit.Sound(w, "PlayBtn", play, "play", 0.5f);

        // the small round buttons beside it
        var levels = MenuKit.Button(w, "Levels", play, "", 0f, 1f, 30f, -130f, 150f, 150f, MenuKit.Teal, 0f);
        MenuKit.Icon(w, "Icon", levels, "list", 0.5f, 0f, 0f, 14f, 80f, Rgba.White);
        MenuKit.Label(w, "Caption", levels, "Levels", 0.5f, 1f, 0f, -6f, 150f, 50f, 36f, Rgba.White, bold: true, outline: true);
        var best = MenuKit.Button(w, "LeaderBoard", play, "", 1f, 1f, -30f, -130f, 150f, 150f, MenuKit.Purple, 0f, c.MenuClick);
        MenuKit.Icon(w, "Icon", best, "trophy", 0.5f, 0f, 0f, 14f, 80f, MenuKit.Gold);
        MenuKit.Label(w, "Caption", best, "Best", 0.5f, 1f, 0f, -6f, 150f, 50f, 36f, Rgba.White, bold: true, outline: true);
    }
}

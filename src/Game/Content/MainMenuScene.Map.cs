using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

public static partial class MainMenuScene
{
    static readonly Rgba[] ChapterColours =
    {
        Rgba.Hex(0x4CAF50), Rgba.Hex(0xFF9800), Rgba.Hex(0x03A9F4), Rgba.Hex(0xE91E63), Rgba.Hex(0x9C27B0),
    };
    /// <summary>
    /// The name under chapter <paramref name="n"/>'s button: its level title without the "Chapter N: " that the
    /// plate's first line already says, so the map and the level name a chapter alike.
    /// </summary>
    internal static string ChapterName(World w, int n)
    {
        var title = Content.ChapterWorlds.Title(w, n);
        int colon = title.IndexOf(": ", StringComparison.Ordinal);
        return colon >= 0 ? title[(colon + 2)..] : title;
    }

    static readonly Vector2[] NodePlaces = { new(-220f, 1210f), new(220f, 990f), new(-220f, 770f), new(220f, 550f), new(-220f, 330f) };
    /// <summary>The same path in a wide window: it winds from left to right across the width.</summary>
    static readonly Vector2[] WideNodePlaces = { new(-900f, 1000f), new(-450f, 680f), new(0f, 1000f), new(450f, 680f), new(900f, 1000f) };

    /// <summary>
    /// The chapter map: five chapter buttons "Cahpter1" to "Cahpter5" on a winding path. Chapters 2 to 5 start
    /// under a lock; the map's unlock animation (one clip per value of "CahpterCom") lifts the locks of the
    /// chapters opened so far and pops the newest one.
    /// </summary>
    static void Map(Ctx c)
    {
        var w = c.W;
        var m = c.Menu;
        var map = MenuKit.Layer(w, "MapPanel", c.Root, Rgba.Hex(0x5DAA4F), active: false);
        m.MapPanel = map;
        map.Add<EventsFirebase_Map>();

        // ground texture: soft patches and a river
        var patch1 = MenuKit.Panel(w, "Patch1", map, 0f, 0f, -80f, 500f, 500f, 420f, Rgba.Hex(0x6CBB5C), radius: 200f);
        var patch2 = MenuKit.Panel(w, "Patch2", map, 1f, 0f, 120f, 900f, 560f, 460f, Rgba.Hex(0x4F9A43), radius: 220f);
        var bush1 = MenuKit.Panel(w, "Bush1", map, 0f, 0f, 40f, 620f, 140f, 110f, Rgba.Hex(0x3F8A38), radius: 55f);
        var bush2 = MenuKit.Panel(w, "Bush2", map, 1f, 0f, -60f, 820f, 120f, 100f, Rgba.Hex(0x3F8A38), radius: 50f);

        // the dotted path from one chapter to the next
        // in a wide window the patches and bushes spread out with the path
        var wide = new List<(SceneObject, float, float)> { (patch1, -640f, 0f), (patch2, 640f, 200f), (bush1, -760f, 500f), (bush2, 700f, 300f) };
        void Widen(SceneObject o, Vector2 from, Vector2 to) => wide.Add((o, to.X - from.X, to.Y - from.Y));
        for (int i = 0; i + 1 < NodePlaces.Length; i++)
        {
            var a = NodePlaces[i];
            var b = NodePlaces[i + 1];
            for (int d = 1; d <= 5; d++)
            {
                var p = Vector2.Lerp(a, b, d / 6f);
                var dot = MenuKit.Panel(w, $"Path{i + 1}_{d}", map, 0.5f, 0f, p.X, p.Y + 20f, 34f, 34f, MenuKit.Cream, radius: 17f);
                Widen(dot, p, Vector2.Lerp(WideNodePlaces[i], WideNodePlaces[i + 1], d / 6f));
            }
        }

        var title = MenuKit.Panel(w, "MapTitle", map, 0.5f, 0f, 0f, 30f, 640f, 130f, MenuKit.Wood, radius: 40f, shadow: true);
        MenuKit.Caption(w, "Text", title, "Chapters", 80f, MenuKit.Cream);
        var home = MenuKit.Button(w, "ExitMap", map, "", 0f, 0f, 24f, 40f, 110f, 110f, MenuKit.Teal, 0f, c.MenuClick);
        MenuKit.Icon(w, "Icon", home, "back", 0.5f, 0.5f, 0f, 0f, 80f, Rgba.White);
        MenuKit.CloseButton(w, "CrossMapselection", map, c.MenuClick);
        m.Animalsreward_inMap = MenuKit.Pill(w, "MapAnimals", map, "animal", MenuKit.Cream, 0.5f, 0f, 0f, 190f, 260f, "Animalsreward_inMap");

        var note = map.Add<LockedChapterNote>(n => n.click = w.FindIncludingInactive("Wood_Btn"));
        c.NeedToast.Add(t => note.toast = t);
        var badges = new SceneObject[5];
        var bestTexts = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            int n = i + 1;
            var at = NodePlaces[i];
            var node = MenuKit.Button(w, "Cahpter" + n, map, "", 0.5f, 0f, at.X, at.Y, 230f, 230f, ChapterColours[i], 0f, c.MenuClick);
            var wideAt = WideNodePlaces[i];
            Widen(node, at, wideAt);
            node.Get<UiImage>()!.CornerRadius = 115f;
            MenuKit.Label(w, "Number", node, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, 0f, -8f, 200f, 150f, 120f, Rgba.White, bold: true, outline: true);
            float side = at.X < 0 ? 1f : -1f;
            var plate = MenuKit.Panel(w, "ChapterName" + n, map, 0.5f, 0f, at.X, at.Y + 240f, 420f, 96f, new Rgba(40, 26, 12, 190), radius: 48f);
            Widen(plate, at, wideAt);
            MenuKit.Label(w, "Chapter", plate, "Chapter " + n, 0.5f, 0f, 0f, 4f, 400f, 46f, 38f, MenuKit.Gold, bold: true);
            // a chapter whose data could not be read is shown but cannot be entered
            bool playable = GameData.Of(w).Chapters.Find(n) != null;
            if (!playable) node.Get<UiButton>()!.Interactable = false;
            MenuKit.Label(w, "Name", plate, playable ? ChapterName(w, n) : "Unavailable", 0.5f, 1f, 0f, -4f, 400f, 46f, 36f, Rgba.White);

            // the badge of the chapter last played, with the best level reached
            var badge = MenuKit.Panel(w, "best" + n, map, 0.5f, 0f, at.X - side * 120f, at.Y - 30f, 170f, 90f, MenuKit.Gold, radius: 45f, shadow: true, active: false);
            // in a wide window the badge sits above its chapter
            Widen(badge, new Vector2(at.X - side * 120f, at.Y - 30f), new Vector2(wideAt.X, wideAt.Y - 110f));
            MenuKit.Icon(w, "Star", badge, "star", 0f, 0.5f, 6f, 0f, 70f, Rgba.White);
            bestTexts[i] = MenuKit.Label(w, "bestLevel" + n, badge, "0", 1f, 0.5f, -12f, 0f, 90f, 80f, 52f, MenuKit.Ink, bold: true);
            badges[i] = badge;

            if (n > 1)
            {
                // drawn over the button: it takes the press, so a locked chapter cannot be entered
                var lockCover = MenuKit.Panel(w, "ChapterLock" + n, map, 0.5f, 0f, at.X, at.Y, 240f, 240f, MenuKit.Locked, radius: 120f);
                Widen(lockCover, at, wideAt);
                MenuKit.Icon(w, "Lock", lockCover, "lock", 0.5f, 0.5f, 0f, 0f, 120f, Rgba.White);
                lockCover.Add<UiButton>().Bind(note, nameof(LockedChapterNote.Tell)); // a tap says what opens it
            }
        }
        m.best1 = badges[0]; m.best2 = badges[1]; m.best3 = badges[2]; m.best4 = badges[3]; m.best5 = badges[4];
        m.bestLevel1 = bestTexts[0]; m.bestLevel2 = bestTexts[1]; m.bestLevel3 = bestTexts[2]; m.bestLevel4 = bestTexts[3]; m.bestLevel5 = bestTexts[4];

        Wide(map, wide.ToArray());

        var player = map.Add<ClipPlayer>();
        for (int done = 1; done <= 5; done++) player.AddClip(UnlockClip(done));
        map.Add<animationsplay>();
        Content.StoryScene.AddMapButton(w, map);
    }

    /// <summary>
    /// The unlock clip for "CahpterCom" = <paramref name="done"/>: chapters 1 to <paramref name="done"/> are open; the
    /// newest one's lock lifts after a moment and its button pops.
    /// </summary>
    static AnimClip UnlockClip(int done)
    {
        var clip = new AnimClip(animationsplay.ClipFor(done)!, 1.2f);
        for (int n = 2; n <= done; n++)
        {
            if (n < done) clip.Active("ChapterLock" + n, (0f, false));
            else
            {
                clip.Active("ChapterLock" + n, (0f, true), (0.5f, false));
                clip.Scale("Cahpter" + n, (0.5f, new Vector3(0.7f, 0.7f, 1f)), (0.8f, new Vector3(1.2f, 1.2f, 1f)), (1.2f, Vector3.One));
            }
        }
        return clip;
    }
}

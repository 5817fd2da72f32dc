/*
 * Joins the level scene's separately built pieces through the shared LevelSceneObjects. WireHero
 * hands the hero's components the objects they refer to, and BuildChapters makes a hidden root per
 * chapter, fills only the saved chapter's, and gives the roots to a ChapterOpen. Both only read
 * p's fields, so the hero, HUD and arena must be built before they run.
 */
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The hero's references to the HUD and the arena, and the chapter worlds with their level roots.
public static partial class GamePlayScene
{
    /// <summary>
    /// Needs the WorldBar that BuildHero adds; the floating bar reads the same slider as the
    /// health's own bar, or none when hal is null.
    /// </summary>
    static void WireHero(World w, LevelSceneObjects p)
    {
        var c = p.Controler;
        c.targit = p.RevivePoint;
        c.cam_palyer = p.Camera;
        c.LastPoint = p.LastPoint;
        c.animals = p.Animals;
        c.cagewithbrake = p.CageBroken;
        c.cagetwithoutbrake = p.CageClosed;
        EnemyRoster.FitHeroPickups(w, p.Hero, c);
        var h = p.Health;
        h.firePoint = p.Weapon.Owner;
        h.joystick = p.Joystick;
        p.Hero.Get<WorldBar>()!.Source = h.hal?.Get<UiSlider>();
        p.Controller.player = p.Hero;
    }

    /// <summary>
    /// Walks the whole subtree. A button keeps its own graphics clickable, but its children still
    /// stop catching the pointer.
    /// </summary>
    static void NoPointerCatch(SceneObject o)
    {
        if (o.Get<UiButton>() == null)
            foreach (var comp in o.Components)
                if (comp is UiGraphic g) g.RaycastTarget = false;
        for (int i = 0; i < o.ChildCount; i++) NoPointerCatch(o.GetChild(i));
    }

    static void BuildChapters(World w, LevelSceneObjects p)
    {
        var worlds = w.CreateObject("ChapterWorlds");
        var opener = w.CreateObject("ChapterOpen");
        var ambience = new SceneObject[ChapterWorldNames.Length];
        for (int k = 0; k < ChapterWorldNames.Length; k++)
            ambience[k] = Sound(w, opener, k == 0 ? "AmbienceTutorial" : "Ambience" + k, ChapterWorlds.Theme(w, k).Ambience, loop: true, volume: 0.35f);

        // The saved number indexes ChapterWorldNames, with 0 as the tutorial; a number outside the
        // list leaves all the roots empty.
        int playing = w.Settings.GetInt(PP.Chaptersprefs);
        var roots = new SceneObject[ChapterWorldNames.Length];
        for (int k = 0; k < ChapterWorldNames.Length; k++)
        {
            var root = roots[k] = w.CreateObject(ChapterWorldNames[k], worlds);
            root.SetActive(false);
            // only the chapter being played is dressed and builds its levels: the others' worlds stay empty and hidden
            if (k == playing) ChapterWorlds.Dress(w, root, k);
            var levels = new List<SceneObject>();
            if (k == playing)
            {
                // Level names count from 01: the first map of chapter 2 becomes "Chapter2Level01".
                var maps = GameData.Of(w).Maps.Of(k);
                for (int i = 0; i < maps.Count; i++)
                    levels.Add(LevelMapLoader.Build(w, maps[i], root, (k == 0 ? "TutorialLevel" : "Chapter" + k + "Level") + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)));
            }
            // The lambda gets a copy because a for loop's k is one variable shared by all its
            // passes.
            int chapter = k;
            root.Add<ChapterLevels>(cl =>
            {
                cl.controller = p.Controller;
                cl.levels = levels;
                cl.chapterCompletePanel = p.ChapterPanels[chapter];
                cl.caption = chapter == 0 ? p.Captions[0] : null;
                cl.ambience = ambience[chapter];
                cl.palette = ChapterWorlds.Theme(w, chapter).Palette;
                cl.chapter = chapter;
            });
        }

        opener.Add<ChapterOpen>(o =>
        {
            // Needs at least six roots. Banner indexes are one below the number in the field's
            // name, while caption indexes equal it.
            o.Tutorialchap = roots[0]; o.chapter1 = roots[1]; o.chapter2 = roots[2]; o.Chapter3 = roots[3]; o.Chapter4 = roots[4]; o.Chapter5 = roots[5];
            o.Chap2_Image = p.Banners[1]; o.Chap3_Image = p.Banners[2]; o.Chap4_Image = p.Banners[3]; o.Chap5_Image = p.Banners[4]; o.Chap6_Image = p.Banners[5];
            o.Chpter1text = p.Captions[1]; o.Chpter2text = p.Captions[2]; o.Chpter3text = p.Captions[3]; o.Chpter4text = p.Captions[4]; o.Chpter5text = p.Captions[5];
            o.cagetransparntsroof = p.CageRoof;
        });
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The scene "GamePlay": the arena, the hero with its weapon, the camera and joystick, the HUD and panels, the
/// sounds, and the chapter worlds with their level roots built from the maps in assets/levels.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The chapter worlds' object names, as the chapter set-up knows them (index = chapter).</summary>
    public static readonly string[] ChapterWorldNames = { "Tutorialchap", "chapter1", "chapter2", "Chapter3", "Chapter4", "Chapter5" };

    public static void Register(World w) => w.Scenes.Register(Name, Build);

    /// <summary>What the builder made, for the hero, the HUD and the panels to wire one another.</summary>
    sealed class LevelSceneObjects
    {
        public SceneObject Sounds = null!;
        public SceneObject Hero = null!, RevivePoint = null!, LastPoint = null!, Camera = null!, Joystick = null!;
        public PlayerControler Controler = null!;
        public PlayerHealth Health = null!;
        public AutoFire Weapon = null!;
        public GameController Controller = null!;
        public SceneObject Hud = null!, PanelCanvas = null!;
        public SceneObject Cage = null!, CageBroken = null!, CageClosed = null!, CageRoof = null!, Animals = null!;
        public readonly SceneObject?[] ChapterPanels = new SceneObject?[6];
        public readonly SceneObject?[] Captions = new SceneObject?[6];
        public readonly SceneObject?[] Banners = new SceneObject?[6];
    }

    public static void Build(World w)
    {
        SavedChapter.Checked(w, ChapterWorldNames.Length - 1);
        GamePlayLayers.Apply(w.Physics);
        DefineSounds(w);
        // the death effect enemies load by name
        w.Resources.Add(GamePlayTemplates.EnemyDeath, GamePlayTemplates.Of(w).Get(GamePlayTemplates.EnemyDeath));
        var p = new LevelSceneObjects();
        BuildSounds(w, p);
        BuildArena(w, p);
        // the controller starts before the hero: it resets the run's level count the hero reads
        BuildController(w, p);
        BuildHero(w, p);
        BuildHud(w, p);
        BuildPanels(w, p);
        WireHero(w, p);
        BuildChapters(w, p);
        TutorialBuilder.Build(w);
        PlaceCageRibbon(w);
        JobsDoneBanner.Build(w);
        // each won level plays one: the copy goes back to its template when it ends, and the next level reuses it
        var (cutscene, cutscene2) = ChapterCutscenes.RegisterTemplates(w, p.Controler);
        cutscene.Pooled = cutscene2.Pooled = true;
        // the chapter's own is made with the scene, so even the first win makes no objects
        int chapter = w.Settings.GetInt(PP.Chaptersprefs);
        if (chapter == 1) cutscene.PoolWarm(1);
        else if (chapter > 1) cutscene2.PoolWarm(1);
        // Escape resumes a paused level or pauses a running one; leaving the window pauses it too
        w.Ui.BindKeyToButton(Key.Escape, "Resume", "Pause");
        p.Controler.Owner.Add<PauseWhenAway>();
        KeepHudAboveBanner(w, p);
        // one message at a time; the HUD steps aside for a won level's cut-in
        w.CreateObject("LevelOverlays").Add<LevelOverlays>(o => o.hud = p.Hud);
    }

    /// <summary>
    /// The "Free the animals!" ribbon sits low, just above the health bar: under the top bar it covered the far
    /// row of enemies.
    /// </summary>
    static void PlaceCageRibbon(World w)
    {
        var ribbon = w.FindIncludingInactive("cageimg");
        var rect = ribbon?.Get<UiRect>();
        if (rect == null) return;
        rect.At(0.5f, 1f, 0, -CageRibbonAboveBottom, rect.Size.X, rect.Size.Y);
    }

    /// <summary>The HUD's bottom row stands above the banner ad while it shows.</summary>
    static void KeepHudAboveBanner(World w, LevelSceneObjects p)
    {
        var keep = p.Hud.Add<KeepAboveBanner>();
        foreach (var name in new[] { "HealthBarGroup", "Achievements", "SelectPowers", "cageimg", "tutorails1" })
        {
            var rect = w.FindIncludingInactive(name)?.Get<UiRect>();
            if (rect != null) keep.rects.Add(rect);
        }
    }

    /// <summary>Reference units from the screen's bottom edge to the ribbon's.</summary>
    public const float CageRibbonAboveBottom = 150f;

    // ---------------- sounds ----------------

    static void DefineSounds(World w)
    {
        var clips = w.Audio.Clips;
        foreach (var (name, length) in SoundClips)
            if (clips.Get(name) == null) clips.Define(name, length);
    }

    static readonly (string, float)[] SoundClips =
    {
        ("click", 0.12f), ("enemy_death", 0.6f), ("enemy_hit", 0.15f), ("player_death", 1.2f), ("chapter_clear", 1.5f),
        ("footsteps", 0.5f), ("enemy_shot", 0.3f), ("enemy_bullet", 0.3f), ("coins", 0.8f), ("gems", 0.8f), ("shot", 0.12f), ("shield_hit", 0.32f),
        ("ambience_meadow", 8f), ("ambience_woods", 8f), ("ambience_desert", 8f), ("ambience_snow", 8f), ("ambience_lava", 8f), ("ambience_night", 8f),
    };

    static SceneObject Sound(World w, SceneObject parent, string name, string clip, bool loop = false, float volume = 1f)
    {
        var o = w.CreateObject(name, parent);
        var c = w.Audio.Clips.Get(clip);
        o.Add<SoundSource>(s => { s.Clip = c; s.Loop = loop; s.Volume = volume; });
        return o;
    }

    static void BuildSounds(World w, LevelSceneObjects p)
    {
        var s = p.Sounds = w.CreateObject("Sounds");
        Sound(w, s, "Wood_Btn", "click");
        Sound(w, s, "deathenemy", "enemy_death");
        Sound(w, s, "enemyHit", "enemy_hit", volume: 0.8f);
        Sound(w, s, "DeathPlayer", "player_death");
        Sound(w, s, "ChapterClear", "chapter_clear");
        Sound(w, s, "walk", "footsteps", loop: true, volume: 0.6f);
        Sound(w, s, "EnemyStraight", "enemy_shot");
        Sound(w, s, "EnemyInsBullet", "enemy_bullet");
        Sound(w, s, "CoinsCollectsound", "coins");
        Sound(w, s, "GemsSound", "gems");
        // the store's click in this scene
        Sound(w, s, "store_btn", "click");
    }

    // ---------------- arena ----------------

    static void BuildArena(World w, LevelSceneObjects p)
    {
        int cols = LevelMapCheck.ArenaWidth, rows = LevelMapCheck.ArenaHeight;
        float cell = LevelMap.CellSize;
        float width = cols * cell, depth = rows * cell;
        float zMid = (rows - 1) * cell * 0.5f;
        var arena = w.CreateObject("Arena");
        var ground = w.CreateObject("Ground", arena);
        ground.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(width + 2 * ChapterWorlds.GroundReach, 0.5f, depth + 2 * ChapterWorlds.GroundReach); s.Offset = new Vector3(0, -0.25f, zMid + 6);
            s.Colour = new Rgba(120, 185, 95); s.CastsShadow = false;
        });
        var floor = w.CreateObject("Floor", arena);
        floor.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(width - cell, 0.06f, depth - cell); s.Offset = new Vector3(0, 0.01f, zMid);
            s.Colour = new Rgba(150, 200, 110); s.CastsShadow = false;
            // a checker of lighter tiles
            for (int r = 1; r < rows - 1; r++)
                for (int c = 1; c < cols - 1; c++)
                    if (((r + c) & 1) == 0)
                    {
                        var at = LevelMap.CellCentre(new Cell(c, r), cols, rows);
                        s.With(ShapeKind.Box, new Vector3(cell, 0.02f, cell), new Rgba(160, 210, 118), new Vector3(at.X, 0.05f, at.Z));
                    }
        });
        // the woods' floor: shades, worn patches and tufts (the other chapters lay their own over it)
        if (ChapterWorlds.WorldOf(w, w.Settings.GetInt(PP.Chaptersprefs)) < ChapterWorlds.FirstChapter)
            ArenaDetail.Floor(w, floor, 1, new Rgba(150, 200, 110), new Rgba(160, 210, 118), 0.06f);
        // the outer wall: four long blocks, with stones along their tops
        float half = width * 0.5f - cell * 0.5f;
        Wall(w, arena, "WallLeft", new Vector3(-half, 0, zMid), new Vector3(cell, 2.4f, depth));
        Wall(w, arena, "WallRight", new Vector3(half, 0, zMid), new Vector3(cell, 2.4f, depth));
        Wall(w, arena, "WallFar", new Vector3(0, 0, (rows - 1) * cell), new Vector3(width, 2.4f, cell));
        // the near wall stays low: the camera looks over it at the hero's feet
        Wall(w, arena, "WallNear", new Vector3(0, 0, 0), new Vector3(width, 0.5f, cell));
        // trees beyond the wall
        var rng = new Random(7);
        var tree = GamePlayTemplates.Of(w).Get("Tree");
        for (int i = 0; i < 26; i++)
        {
            bool left = (i & 1) == 0;
            float x = (half + 3f + rng.NextSingle() * 6f) * (left ? -1 : 1);
            float z = -4f + i * 1.6f + rng.NextSingle();
            w.Spawn(tree, new Vector3(x, 0, z), MathX.FromEuler(0, rng.Next(360), 0), arena);
        }
        BuildCage(w, p, arena, (rows - 1) * cell + 4.5f);
        ChapterWorlds.FitPen(w, arena, p.Cage, p.Animals, (rows - 1) * cell);
    }

    static void Wall(World w, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = w.CreateObject(name, parent);
        o.Position = at;
        o.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = size; s.Offset = new Vector3(0, size.Y * 0.5f, 0); s.Colour = new Rgba(166, 150, 128);
            s.With(ShapeKind.Box, new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), new Rgba(130, 116, 98), new Vector3(0, size.Y, 0));
            ArenaDetail.WallStones(s, size, new Rgba(166, 150, 128));
        });
        o.Add<BoxCollider>(c => { c.Size = new Vector3(size.X, 3f, size.Z); c.Center = new Vector3(0, 1.5f, 0); });
    }

    /// <summary>The animals' cage beyond the far wall: closed while enemies remain, broken once the level is clear.</summary>
    static void BuildCage(World w, LevelSceneObjects p, SceneObject arena, float z)
    {
        var cage = p.Cage = w.CreateObject("Cage", arena);
        cage.Position = new Vector3(0, 0, z);
        var bars = new Rgba(90, 80, 75);
        p.CageClosed = w.CreateObject("CageClosed", cage);
        p.CageClosed.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(6f, 0.3f, 3.2f); s.Offset = new Vector3(0, 0.15f, 0); s.Colour = new Rgba(120, 100, 80);
            for (int i = 0; i <= 8; i++)
            {
                s.With(ShapeKind.Cylinder, new Vector3(0.14f, 2.6f, 0.14f), bars, new Vector3(-3f + i * 0.75f, 1.4f, -1.6f));
                s.With(ShapeKind.Cylinder, new Vector3(0.14f, 2.6f, 0.14f), bars, new Vector3(-3f + i * 0.75f, 1.4f, 1.6f));
            }
            s.With(ShapeKind.Box, new Vector3(6.2f, 0.25f, 3.4f), bars, new Vector3(0, 2.7f, 0));
        });
        p.CageBroken = w.CreateObject("CageBroken", cage);
        p.CageBroken.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(6f, 0.3f, 3.2f); s.Offset = new Vector3(0, 0.15f, 0); s.Colour = new Rgba(120, 100, 80);
            for (int i = 0; i <= 8; i += 2)
                s.With(ShapeKind.Cylinder, new Vector3(0.14f, 2.6f, 0.14f), bars, new Vector3(-3f + i * 0.75f, 1.0f, 1.6f), new Vector3(0, 0, 35 - i * 9));
            s.With(ShapeKind.Box, new Vector3(3f, 0.25f, 3.4f), bars, new Vector3(-2f, 0.4f, 0), new Vector3(0, 0, 20));
        });
        p.CageBroken.SetActive(false);
        p.CageRoof = w.CreateObject("CageRoof", cage);
        p.CageRoof.Add<Shape>(s => { s.Kind = ShapeKind.Box; s.Size = new Vector3(6.2f, 0.1f, 3.4f); s.Offset = new Vector3(0, 2.9f, 0); s.Colour = new Rgba(200, 230, 255, 110); s.CastsShadow = false; });
        var animals = p.Animals = w.CreateObject("Animals", cage);
        var colours = new[] { new Rgba(250, 250, 245), new Rgba(240, 180, 120), new Rgba(200, 160, 120), new Rgba(255, 220, 200) };
        for (int i = 0; i < 4; i++)
        {
            var a = w.CreateObject("Animal" + i, animals);
            a.LocalPosition = new Vector3(-2.1f + i * 1.4f, 0.3f, (i & 1) == 0 ? -0.4f : 0.5f);
            a.LocalRotation = MathX.FromEuler(0, 160 + i * 15, 0);
            var c = colours[i];
            a.Add<CharacterLook>(l => { l.Build = CharacterBuild.Beast; l.Height = 0.9f; l.BodyColour = c; l.SkinColour = c; l.LimbColour = c.Scaled(0.8f); l.HeadScale = 1.4f; });
        }
    }
}

/*
 * Builds the ground, wall skins, props and drifting particles around the arena for a chapter whose
 * data names a world other than the woods. Dress is the way in: it takes the colours from the
 * chapter itself, then swaps the chapter number for its world's number, which keys the choice of
 * scenery from there on. The scenery hangs on one child of the chapter's root, and WallSkin,
 * Outskirts and Air each fill in a part of it. The ChapterWorldsDressing put on the root last sets
 * the fog and hides the arena's own trees when it is enabled.
 */
using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The world around the arena of chapters 2 to 5: the floor and the land in the chapter's colours, the walls'
// skins, the props beyond the walls and the air (dust, snow, embers, fireflies).
public static partial class ChapterWorlds
{
    /// <summary>
    /// Dresses chapter <paramref name="chapter"/>'s world root (shown only while that chapter plays) with the
    /// scenery of the world its data names. A chapter in the woods keeps the arena as the scene built it.
    /// </summary>
    public static void Dress(World w, SceneObject root, int chapter)
    {
        // Read before chapter is overwritten: a chapter 7 set in the volcano keeps its own palette
        // but counts as 4 from the next statement on.
        var th = Theme(w, chapter).Colours;
        // the scenery below is the chapter's world's, the colours the chapter's own
        chapter = WorldOf(w, chapter);
        // WorldOf gives 1 both for the woods and for a world name it doesn't know, so either one
        // leaves here with nothing added to the root.
        if (chapter < FirstChapter || chapter > LastChapter) return;
        int cols = LevelMapCheck.ArenaWidth, rows = LevelMapCheck.ArenaHeight;
        float cell = LevelMap.CellSize;
        float width = cols * cell, depth = rows * cell, zMid = (rows - 1) * cell * 0.5f;
        var scenery = w.CreateObject("Scenery", root);

        var land = w.CreateObject("ChapterGround", scenery);
        // Offsets are box centres, so the layers stack by their tops: land at 0.01, floor at
        // 0.075, chequer tiles at 0.09. Keep them apart, or surfaces at one height flicker. The 6
        // added to zMid shifts the land, which reaches 154 units past the arena's near edge and
        // 166 past its far one.
        land.Add<Shape>(s =>
        {
            // wide enough that its edge never shows against the sky
            s.Kind = ShapeKind.Box; s.Size = new Vector3(width + 2 * GroundReach, 0.1f, depth + 2 * GroundReach); s.Offset = new Vector3(0, -0.04f, zMid + 6);
            s.Colour = th.Outside; s.CastsShadow = false;
        });
        var floor = w.CreateObject("ChapterFloor", scenery);
        floor.Add<Shape>(s =>
        {
            // One cell less than the arena each way, so the edges end on the centre lines of the
            // outer cells, under the wall skins.
            s.Kind = ShapeKind.Box; s.Size = new Vector3(width - cell, 0.05f, depth - cell); s.Offset = new Vector3(0, 0.05f, zMid);
            s.Colour = th.Ground; s.CastsShadow = false;
            // The outer ring of cells lies under the walls and gets no tiles. Inside it, an even
            // row plus column takes the second colour: (1,1) and (1,3) get a tile, (1,2) shows the
            // floor.
            for (int r = 1; r < rows - 1; r++)
                for (int c = 1; c < cols - 1; c++)
                    if (((r + c) & 1) == 0)
                    {
                        var at = LevelMap.CellCentre(new Cell(c, r), cols, rows);
                        s.With(ShapeKind.Box, new Vector3(cell, 0.02f, cell), th.GroundAlt, new Vector3(at.X, 0.08f, at.Z));
                    }
        });

        ArenaDetail.Floor(w, scenery, chapter, th.Ground, th.GroundAlt, 0.1f);

        float half = width * 0.5f - cell * 0.5f;
        // Positions are the walls' centre lines at ground level; WallSkin lifts each box by half
        // its height.
        WallSkin(w, scenery, th, new Vector3(-half, 0, zMid), new Vector3(cell, 2.4f, depth));
        WallSkin(w, scenery, th, new Vector3(half, 0, zMid), new Vector3(cell, 2.4f, depth));
        WallSkin(w, scenery, th, new Vector3(0, 0, (rows - 1) * cell), new Vector3(width, 2.4f, cell));
        WallSkin(w, scenery, th, new Vector3(0, 0, 0), new Vector3(width, 0.5f, cell));

        Outskirts(w, scenery, chapter, half);
        Air(w, scenery, chapter, zMid);
        root.Add<ChapterWorldsDressing>();
    }

    /// <summary>How far the land runs beyond the arena on every side, in world units.</summary>
    public const float GroundReach = 160f;

    static void WallSkin(World w, SceneObject parent, ChapterColours th, Vector3 at, Vector3 size)
    {
        var o = w.CreateObject("WallSkin", parent);
        o.Position = at;
        o.Add<Shape>(s =>
        {
            // Growing the box by 0.06 puts its sides 0.03 outside the given size, so they don't
            // coincide with the faces of a wall of exactly that size.
            s.Kind = ShapeKind.Box; s.Size = size + new Vector3(0.06f, 0.04f, 0.06f); s.Offset = new Vector3(0, size.Y * 0.5f + 0.01f, 0); s.Colour = th.Wall;
            // For a wall 2.4 high this cap spans 2.26 to 2.58 and overhangs the skin by 0.1 on
            // each side.
            s.With(ShapeKind.Box, new Vector3(size.X + 0.26f, 0.32f, size.Z + 0.26f), th.WallTop, new Vector3(0, size.Y + 0.02f, 0));
            ArenaDetail.WallStones(s, size + new Vector3(0.06f, 0f, 0.06f), th.Wall);
        });
    }

    /// <summary>The props beyond the side walls and behind the far wall.</summary>
    static void Outskirts(World w, SceneObject parent, int chapter, float half)
    {
        var templates = GamePlayTemplates.Of(w);
        string[] kinds = chapter switch
        {
            2 => new[] { Cactus, Sandstone, Cactus, Bones },
            3 => new[] { Pine, Pine, IceBlock, SnowTuft },
            4 => new[] { Basalt, LavaVent, Basalt, Embers },
            _ => new[] { DeadTree, Stump, DeadTree, Mushrooms },
        };
        // Seeded by the world's number, so chapters sharing a world share its layout. Each draw
        // moves the sequence on: adding, removing or reordering a call shifts the props after it.
        var rng = new Random(100 + chapter);
        for (int i = 0; i < 30; i++)
        {
            // Side and kind both follow i, so the left gets the first and third kinds and the
            // right the second and fourth: in the desert, cacti on the left, sandstone and bones
            // on the right.
            bool left = (i & 1) == 0;
            float x = (half + 2.6f + rng.NextSingle() * 7f) * (left ? -1 : 1);
            float z = -4f + i * 1.45f + rng.NextSingle();
            var o = w.Spawn(templates.Get(kinds[i % kinds.Length]), new Vector3(x, 0, z), MathX.FromEuler(0, rng.Next(360), 0), parent);
            float scale = 0.9f + rng.NextSingle() * 0.7f;
            o.LocalScale = new Vector3(scale);
        }
        for (int i = 0; i < 10; i++)
        {
            float x = -14f + i * 3.1f + rng.NextSingle();
            // i = 3, 4 and 5 are skipped whatever the draw, and i = 6 (4.6 to 5.6) only sometimes,
            // so six or seven props stand here.
            if (MathF.Abs(x) < 5f) continue; // the cage stands in the middle
            float z = 35f + rng.NextSingle() * 7f;
            w.Spawn(templates.Get(kinds[(i + 1) % kinds.Length]), new Vector3(x, 0, z), MathX.FromEuler(0, rng.Next(360), 0), parent);
        }
        if (chapter == 4)
        {
            // pools of lava beside the arena
            for (int i = 0; i < 4; i++)
            {
                var pool = w.CreateObject("LavaPool", parent);
                pool.Position = new Vector3((i & 1) == 0 ? -13f : 13f, 0, 5f + i * 7f);
                pool.Add<Shape>(s =>
                {
                    s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(4.5f, 0.06f, 3.2f); s.Offset = new Vector3(0, 0.03f, 0);
                    s.Colour = Rgba.Hex(0xFF6A1A); s.Unlit = true; s.CastsShadow = false;
                    // The core is 0.08 high against the rim's 0.06, so it shows above it.
                    s.With(ShapeKind.Cylinder, new Vector3(3f, 0.08f, 2f), Rgba.Hex(0xFFC040), new Vector3(0.3f, 0.04f, 0));
                });
            }
        }
        if (chapter == 5)
        {
            for (int i = 0; i < 4; i++)
            {
                var pond = w.CreateObject("SwampPond", parent);
                pond.Position = new Vector3((i & 1) == 0 ? -12.5f : 12.5f, 0, 3f + i * 8f);
                pond.Add<Shape>(s =>
                {
                    s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(4.8f, 0.05f, 3.6f); s.Offset = new Vector3(0, 0.03f, 0);
                    s.Colour = new Rgba(40, 70, 70, 230); s.Gloss = 0.9f; s.CastsShadow = false;
                });
            }
        }
    }

    /// <summary>What floats in the chapter's air, over the arena.</summary>
    static void Air(World w, SceneObject parent, int chapter, float zMid)
    {
        var air = w.CreateObject("Air", parent);
        air.Layer = GamePlayLayers.Effect;
        air.Position = new Vector3(0, chapter == 3 ? 12f : 0.4f, zMid);
        // The snow emitter hangs at 12 and is pitched to spray down; the others start near the
        // ground and spray up.
        air.LocalRotation = MathX.FromEuler(chapter == 3 ? 90f : -90f, 0, 0);
        air.Add<ParticleEmitter>(e =>
        {
            // The cap lies above rate times longest lifetime in each case: 150 for snow, 63 for
            // embers, 50 for dust, 32 for fireflies. Snow is the close one: past 32 flakes a
            // second the cap could hold some back.
            e.Looping = true; e.ShapeRadius = 16f; e.SpreadAngle = chapter == 3 ? 12f : 35f; e.MaxParticles = 160;
            switch (chapter)
            {
                case 2: // drifting dust
                    e.RatePerSecond = 10; e.Lifetime = new FloatRange(3f, 5f); e.StartSpeed = new FloatRange(0.3f, 0.8f);
                    e.StartSize = new FloatRange(0.15f, 0.3f); e.StartColour = new Rgba(250, 225, 170, 150); e.ColourOverLifeEnd = new Rgba(255, 255, 255, 0);
                    break;
                case 3: // falling snow
                    e.RatePerSecond = 30; e.Lifetime = new FloatRange(4f, 5f); e.StartSpeed = new FloatRange(2f, 3f);
                    e.StartSize = new FloatRange(0.12f, 0.24f); e.StartColour = new Rgba(255, 255, 255, 230); e.ColourOverLifeEnd = new Rgba(255, 255, 255, 120);
                    break;
                case 4: // rising embers
                    e.RatePerSecond = 18; e.Lifetime = new FloatRange(2f, 3.5f); e.StartSpeed = new FloatRange(1.2f, 2.4f);
                    e.StartSize = new FloatRange(0.1f, 0.2f); e.StartColour = new Rgba(255, 150, 40); e.ColourOverLifeEnd = new Rgba(255, 60, 10, 0);
                    break;
                default: // fireflies
                    e.RatePerSecond = 8; e.Lifetime = new FloatRange(2.5f, 4f); e.StartSpeed = new FloatRange(0.3f, 0.7f);
                    e.StartSize = new FloatRange(0.12f, 0.2f); e.StartColour = new Rgba(200, 255, 120); e.ColourOverLifeEnd = new Rgba(200, 255, 120, 0);
                    break;
            }
        });
    }
}

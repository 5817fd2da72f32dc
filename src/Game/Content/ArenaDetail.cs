using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// What keeps an arena from reading as a plain checkerboard in plain walls: floor tiles of slightly different
/// shades, worn patches and the marks of the chapter's ground (grass tufts, cracks in the sand, drifts of snow,
/// glowing cracks in the rock, puddles), and stone blocks along the walls. Laid out from a fixed seed per
/// chapter, so a chapter looks the same every time.
/// </summary>
public static class ArenaDetail
{
    /// <summary>Floor marks of chapter <paramref name="chapter"/>'s ground under <paramref name="parent"/>.</summary>
    public static void Floor(World w, SceneObject parent, int chapter, Rgba ground, Rgba alt, float y)
    {
        int cols = LevelMapCheck.ArenaWidth, rows = LevelMapCheck.ArenaHeight;
        float cell = LevelMap.CellSize;
        var rng = new Random(1000 + chapter);
        var floor = w.CreateObject("FloorDetail", parent);
        var glow = chapter == 4 ? w.CreateObject("FloorGlow", parent) : null;
        floor.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(0.01f); s.Offset = new Vector3(0, -1f, 0); s.Colour = ground; s.CastsShadow = false;
            // tiles a shade lighter or darker than their neighbours
            for (int r = 1; r < rows - 1; r++)
                for (int c = 1; c < cols - 1; c++)
                {
                    if (rng.NextSingle() > 0.22f) continue;
                    var at = LevelMap.CellCentre(new Cell(c, r), cols, rows);
                    var baseColour = ((r + c) & 1) == 0 ? alt : ground;
                    var shade = baseColour.Scaled(rng.NextSingle() < 0.5f ? 0.94f : 1.05f);
                    s.With(ShapeKind.Box, new Vector3(cell - 0.06f, 0.02f, cell - 0.06f), shade, new Vector3(at.X, y + 0.005f, at.Z));
                }
            // the chapter's marks
            for (int i = 0; i < 26; i++)
            {
                float x = (rng.NextSingle() - 0.5f) * (cols - 2) * cell;
                float z = cell + rng.NextSingle() * (rows - 3) * cell;
                float yaw = rng.Next(180);
                float k = 0.7f + rng.NextSingle() * 0.6f;
                var at = new Vector3(x, y + 0.012f, z);
                switch (chapter)
                {
                    case 2: // cracks in dry sand
                        s.With(ShapeKind.Box, new Vector3(0.06f, 0.01f, 1.1f * k), ground.Scaled(0.78f), at, new Vector3(0, yaw, 0));
                        s.With(ShapeKind.Box, new Vector3(0.05f, 0.01f, 0.6f * k), ground.Scaled(0.8f), at + new Vector3(0.25f * k, 0, 0.35f * k), new Vector3(0, yaw + 40, 0));
                        break;
                    case 3: // drifts of fresh snow
                        s.With(ShapeKind.Sphere, new Vector3(1.4f * k, 0.06f, 0.9f * k), new Rgba(244, 249, 253), at, new Vector3(0, yaw, 0));
                        break;
                    case 4: // dark scorch marks (their glowing cracks are drawn unlit, below)
                        s.With(ShapeKind.Cylinder, new Vector3(1.3f * k, 0.01f, 1.0f * k), ground.Scaled(0.72f), at, new Vector3(0, yaw, 0));
                        break;
                    case 5: // puddles
                        s.With(ShapeKind.Cylinder, new Vector3(1.5f * k, 0.01f, 1.0f * k), new Rgba(60, 80, 96), at, new Vector3(0, yaw, 0));
                        break;
                    default: // worn grass and small tufts
                        if ((i & 1) == 0) s.With(ShapeKind.Cylinder, new Vector3(1.2f * k, 0.01f, 0.9f * k), ground.Scaled(0.9f), at, new Vector3(0, yaw, 0));
                        else s.With(ShapeKind.Cone, new Vector3(0.18f, 0.34f * k, 0.18f), ground.Scaled(0.75f), at + new Vector3(0, 0.16f * k, 0));
                        break;
                }
            }
        });
        glow?.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(0.01f); s.Offset = new Vector3(0, -1f, 0); s.Colour = new Rgba(255, 110, 40); s.Unlit = true; s.CastsShadow = false;
            for (int i = 0; i < 12; i++)
            {
                float x = (rng.NextSingle() - 0.5f) * (cols - 2) * cell;
                float z = cell + rng.NextSingle() * (rows - 3) * cell;
                float yaw = rng.Next(180);
                s.With(ShapeKind.Box, new Vector3(0.07f, 0.01f, 1.3f), new Rgba(255, 120, 40), new Vector3(x, y + 0.015f, z), new Vector3(0, yaw, 0));
                s.With(ShapeKind.Box, new Vector3(0.06f, 0.01f, 0.7f), new Rgba(255, 170, 60), new Vector3(x + 0.3f, y + 0.015f, z + 0.4f), new Vector3(0, yaw + 50, 0));
            }
        });
    }

    /// <summary>Stone blocks along a wall of <paramref name="size"/> standing at <paramref name="at"/>: a seam every two units and a few lighter stones.</summary>
    public static void WallStones(Shape s, Vector3 size, Rgba wall)
    {
        bool alongZ = size.Z > size.X;
        float length = alongZ ? size.Z : size.X, thick = alongZ ? size.X : size.Z;
        var seam = wall.Scaled(0.8f);
        var light = wall.Scaled(1.08f);
        int n = (int)(length / 2f);
        for (int i = 1; i < n; i++)
        {
            float along = -length * 0.5f + i * 2f;
            var seamSize = alongZ ? new Vector3(thick + 0.04f, size.Y * 0.96f, 0.06f) : new Vector3(0.06f, size.Y * 0.96f, thick + 0.04f);
            var at = alongZ ? new Vector3(0, size.Y * 0.5f, along) : new Vector3(along, size.Y * 0.5f, 0);
            s.With(ShapeKind.Box, seamSize, seam, at);
            if (size.Y > 1f && (i % 3) == 1)
            {
                var stone = alongZ ? new Vector3(thick + 0.03f, size.Y * 0.35f, 1.6f) : new Vector3(1.6f, size.Y * 0.35f, thick + 0.03f);
                var sat = alongZ ? new Vector3(0, size.Y * 0.3f, along + 1f) : new Vector3(along + 1f, size.Y * 0.3f, 0);
                s.With(ShapeKind.Box, stone, light, sat);
            }
        }
    }
}

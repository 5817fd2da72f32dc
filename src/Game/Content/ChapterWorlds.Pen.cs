using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The animals' pen in every chapter: the gate "AnimalsCollections" in the far wall (its first touch starts the
// animals tutorial), the look point "AnimalsLookPoint" the freed animals run to, and the cage's place per chapter.
public static partial class ChapterWorlds
{
    /// <summary>Where the cage stands behind the far wall: the tutorial, chapter 1, chapters 2 to 5 (x offsets).</summary>
    public static readonly float[] CageSideways = { 0f, -2.5f, 2.5f };
    /// <summary>Where the freed animals run to: into the arena, near the last point of most levels.</summary>
    public static readonly Vector3 LookPoint = new(0, 0, 26f);

    /// <summary>
    /// Fits the scene's cage (built at <paramref name="cage"/>'s place, with the animals under <paramref name="animals"/>):
    /// each animal runs out towards the look point when shown, the cage moves to the chapter's place, and the
    /// pen's gate stands in the far wall at <paramref name="farWallZ"/>.
    /// </summary>
    public static void FitPen(World w, SceneObject arena, SceneObject cage, SceneObject animals, float farWallZ)
    {
        var look = w.CreateObject("AnimalsLookPoint", arena);
        look.Position = LookPoint;

        var places = new SceneObject[CageSideways.Length];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = w.CreateObject("CagePlace" + i, arena);
            places[i].Position = cage.Position + new Vector3(CageSideways[i], 0, 0);
        }
        cage.Add<CageDestination>(d => { d.targit = places[0]; d.targit2 = places[1]; d.targit3 = places[2]; });

        var hop = new AnimClip("run", 0.36f, ClipWrap.Loop)
            .Scale("", (0f, Vector3.One), (0.18f, new Vector3(0.9f, 1.15f, 0.9f)), (0.36f, Vector3.One));
        for (int i = 0; i < animals.ChildCount; i++)
        {
            var a = animals.GetChild(i);
            a.Add<ClipPlayer>(c => c.AddClip(hop));
            a.Add<AnimalsMovment>();
        }

        // the gate: a solid collider the hero touches at the far wall
        var gate = w.CreateObject("AnimalsCollections", arena);
        gate.Position = new Vector3(0, 0, farWallZ - LevelMap.CellSize * 0.5f - 0.05f);
        gate.Add<BoxCollider>(c => { c.Size = new Vector3(3.2f, 2.4f, 0.5f); c.Center = new Vector3(0, 1.2f, 0); });
        var wood = new Rgba(150, 105, 60);
        gate.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(3.2f, 0.25f, 0.35f); s.Offset = new Vector3(0, 2.0f, 0); s.Colour = wood;
            s.With(ShapeKind.Box, new Vector3(3.2f, 0.25f, 0.35f), wood, new Vector3(0, 0.9f, 0));
            for (int i = 0; i < 5; i++)
                s.With(ShapeKind.Box, new Vector3(0.22f, 2.3f, 0.3f), wood.Scaled(0.85f), new Vector3(-1.4f + i * 0.7f, 1.15f, 0));
            // a paw on the sign
            s.With(ShapeKind.Cylinder, new Vector3(0.9f, 0.06f, 0.9f), new Rgba(250, 235, 200), new Vector3(0, 2.55f, -0.1f), new Vector3(90, 0, 0));
            s.With(ShapeKind.Sphere, new Vector3(0.32f), new Rgba(120, 70, 40), new Vector3(0, 2.48f, -0.16f));
            s.With(ShapeKind.Sphere, new Vector3(0.14f), new Rgba(120, 70, 40), new Vector3(-0.2f, 2.75f, -0.16f));
            s.With(ShapeKind.Sphere, new Vector3(0.14f), new Rgba(120, 70, 40), new Vector3(0.2f, 2.75f, -0.16f));
        });
    }
}

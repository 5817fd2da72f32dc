using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The forest: the path, the elder's great tree, the woods on both sides, the woodcutters' camp with its stumps,
// log pile and cage of animals, and the tree being chopped.
public static partial class CutSceneScene
{
    static void Set(Ctx c)
    {
        var w = c.W;
        var set = c.Set;
        var palette = RenderSettings.Of(w);
        // wide and deep enough that its edge never shows against the sky
        StorySets.Ground(w, set, new Vector3(0, 0, 18), new Vector2(400, 400), palette.GroundColour);
        var track = new PathTrack();
        track.Build(new List<Vector3>(HeroPath), new List<SceneObject>(), false, true);
        var prev = track.Evaluate(0, out _);
        for (float d = 1f; ; d += 1f)
        {
            var next = track.Evaluate(MathF.Min(d, track.Length), out _);
            StorySets.PathStrip(w, set, prev, next, 1.8f, StorySets.Dirt);
            prev = next;
            if (d >= track.Length) break;
        }
        StorySets.PathStrip(w, set, HeroPath[^1], WoodcutterAt, 1.6f, StorySets.Dirt);

        // the elder's great tree and its glade
        StorySets.Tree(w, set, "GreatTree", ElderAt + new Vector3(2.8f, 0, 2.6f), 1.9f, 1);
        StorySets.Bush(w, set, ElderAt + new Vector3(-0.9f, 0, 1.6f), 0.9f);
        StorySets.Bush(w, set, ElderAt + new Vector3(2.0f, 0, -0.8f), 0.8f);
        StorySets.Rock(w, set, ElderAt + new Vector3(1.2f, 0, 1.1f), 0.7f);

        // woods along both sides of the path, thinning out near the camp
        var rng = new Random(11);
        for (float z = -14f; z <= 60f; z += 3.2f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (6.5f + (float)rng.NextDouble() * 6f);
                var at = new Vector3(x, 0, z + (float)rng.NextDouble() * 2f);
                if (InCameraWay(at)) continue;
                if (z > 36f && z < 50f && side > 0) { StorySets.Stump(w, set, at); continue; } // the camp side is already cut
                if (rng.Next(3) == 0) StorySets.Pine(w, set, at, 1.1f + (float)rng.NextDouble() * 0.5f);
                else StorySets.Tree(w, set, "Tree", at, 0.9f + (float)rng.NextDouble() * 0.5f, rng.Next(3));
                if (rng.Next(2) == 0) StorySets.Bush(w, set, at + new Vector3(-side * 2.2f, 0, 1f), 0.7f);
            }
        }

        // the camp: stumps, a log pile, the gang's cage with animals inside
        foreach (var p in new[] { new Vector3(5.2f, 0, 37.5f), new Vector3(6.4f, 0, 43f), new Vector3(0.6f, 0, 44.5f), new Vector3(4.8f, 0, 46.5f) })
            StorySets.Stump(w, set, p);
        var logs = w.CreateObject("LogPile", set);
        logs.Position = new Vector3(6.2f, 0, 39.6f);
        logs.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.5f, 2.6f, 0.5f); s.Offset = new Vector3(0, 0.25f, 0); s.RotationOffset = new Vector3(0, 0, 90); s.Colour = StorySets.Bark;
            s.With(ShapeKind.Cylinder, new Vector3(0.5f, 2.6f, 0.5f), new Rgba(124, 86, 54), new Vector3(0, 0.25f, 0.52f), new Vector3(0, 0, 90));
            s.With(ShapeKind.Cylinder, new Vector3(0.5f, 2.6f, 0.5f), new Rgba(104, 70, 44), new Vector3(0, 0.68f, 0.26f), new Vector3(0, 0, 90));
        });
        var cageAt = new Vector3(-2.6f, 0, 41.5f);
        StorySets.Cage(w, set, "GangCage", cageAt, 2.2f, broken: false);
        StorySets.Animal(w, set, StorySets.AnimalKind.Fox, cageAt + new Vector3(-0.4f, 0.25f, 0.2f), 150f);
        StorySets.Animal(w, set, StorySets.AnimalKind.Rabbit, cageAt + new Vector3(0.5f, 0.25f, -0.3f), 200f);
        StorySets.Animal(w, set, StorySets.AnimalKind.Rabbit, cageAt + new Vector3(0.3f, 0.25f, 0.6f), 120f);

        // the tree being chopped: it falls when the shot hits
        var fall = c.Director.fallTreeAnim = StorySets.Tree(w, set, "FallTree", FallTreeAt, 1.15f, 2);
        fall.Add<ClipPlayer>(p =>
        {
            p.Enabled = false;
            p.PlayOnEnable = true;
            p.AddClip(new AnimClip("Fall", 1.4f)
                .Turn("", (0f, new Vector3(0, 0, 0)), (0.35f, new Vector3(0, 0, -8)), (1.1f, new Vector3(0, 0, -80)), (1.25f, new Vector3(0, 0, -76)), (1.4f, new Vector3(0, 0, -78))));
        });
        StorySets.Sound(w, fall, "tree_fall", 2f);
    }
}

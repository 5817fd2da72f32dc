/*
 * Registers the blocks and decorations that level maps place by name. Block and Deco both create a
 * template and apply the look passed in; only Block adds a box collider, and that is what makes a
 * prop solid. The makers run on the first Get in a world, and since these templates are not marked
 * Pooled, no copies are warmed in advance.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// Blocks (solid: they stop the hero and bullets) and decorations of the arena.
public sealed partial class GamePlayTemplates
{
    static void RegisterProps()
    {
        // The collider is given apart from the look, so resizing one does not change the other.
        // Here the box matches the 2 by 2.2 by 2 body, while the cap overhangs it by 0.05 on each
        // side.
        Register("Wall", w => Block(w, "Wall", new Vector3(2f, 2.2f, 2f), s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(2f, 2.2f, 2f); s.Offset = new Vector3(0, 1.1f, 0); s.Colour = new Rgba(150, 140, 130);
            s.With(ShapeKind.Box, new Vector3(2.1f, 0.25f, 2.1f), new Rgba(120, 112, 104), new Vector3(0, 2.2f, 0));
        }));
        // The main sphere is centred at 0.6 and is 1.5 tall, so its underside sinks 0.15 into the
        // ground and the rock looks bedded in.
        Register("Rock", w => Block(w, "Rock", new Vector3(1.8f, 1.6f, 1.8f), s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(1.9f, 1.5f, 1.8f); s.Offset = new Vector3(0, 0.6f, 0); s.Colour = new Rgba(140, 138, 150);
            s.With(ShapeKind.Sphere, new Vector3(1.1f, 0.9f, 1.0f), new Rgba(120, 118, 130), new Vector3(0.5f, 0.9f, -0.3f));
            s.With(ShapeKind.Sphere, new Vector3(0.8f, 0.6f, 0.8f), new Rgba(160, 158, 168), new Vector3(-0.55f, 0.35f, 0.5f));
        }));
        // The collider is wider than the trunk but narrower than the crown: it reaches 0.65 from
        // the centre and the leaves 1.1, so things can pass under the outer leaves. The scene also
        // plants this template beyond the arena wall, so a change shows there too.
        Register("Tree", w => Block(w, "Tree", new Vector3(1.3f, 3f, 1.3f), s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.55f, 1.6f, 0.55f); s.Offset = new Vector3(0, 0.8f, 0); s.Colour = new Rgba(120, 80, 50);
            s.With(ShapeKind.Sphere, new Vector3(2.2f, 2.0f, 2.2f), new Rgba(70, 150, 70), new Vector3(0, 2.3f, 0));
            s.With(ShapeKind.Sphere, new Vector3(1.4f, 1.3f, 1.4f), new Rgba(95, 175, 85), new Vector3(0.35f, 3.1f, -0.2f));
        }));
        Register("Crate", w => Block(w, "Crate", new Vector3(1.8f, 1.6f, 1.8f), s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(1.7f, 1.5f, 1.7f); s.Offset = new Vector3(0, 0.75f, 0); s.Colour = new Rgba(190, 140, 80);
            // The bands are 1.78 wide against the crate's 1.7, so they stand out 0.04 on each side
            // instead of sharing a face with it.
            s.With(ShapeKind.Box, new Vector3(1.78f, 0.18f, 1.78f), new Rgba(140, 95, 50), new Vector3(0, 1.45f, 0));
            s.With(ShapeKind.Box, new Vector3(1.78f, 0.18f, 1.78f), new Rgba(140, 95, 50), new Vector3(0, 0.1f, 0));
            s.With(ShapeKind.Box, new Vector3(0.18f, 1.5f, 1.8f), new Rgba(150, 105, 60), new Vector3(0, 0.75f, 0), new Vector3(0, 45, 0));
        }));
        Register("Flowers", w => Deco(w, "Flowers", s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.35f); s.Offset = new Vector3(-0.4f, 0.2f, 0.2f); s.Colour = new Rgba(250, 120, 160); s.CastsShadow = false;
            s.With(ShapeKind.Sphere, new Vector3(0.3f), new Rgba(255, 230, 90), new Vector3(0.35f, 0.18f, -0.3f));
            s.With(ShapeKind.Sphere, new Vector3(0.32f), new Rgba(170, 130, 250), new Vector3(0.1f, 0.2f, 0.5f));
            s.With(ShapeKind.Sphere, new Vector3(0.28f), new Rgba(255, 255, 255), new Vector3(-0.1f, 0.16f, -0.45f));
        }));
        Register("Grass", w => Deco(w, "Grass", s =>
        {
            // Each blade's centre sits at about half its height, which puts its foot on the floor.
            s.Kind = ShapeKind.Cone; s.Size = new Vector3(0.3f, 0.6f, 0.3f); s.Offset = new Vector3(-0.3f, 0.3f, 0); s.Colour = new Rgba(95, 170, 70); s.CastsShadow = false;
            s.With(ShapeKind.Cone, new Vector3(0.25f, 0.5f, 0.25f), new Rgba(110, 185, 80), new Vector3(0.2f, 0.25f, 0.25f));
            s.With(ShapeKind.Cone, new Vector3(0.28f, 0.55f, 0.28f), new Rgba(85, 160, 65), new Vector3(0.1f, 0.27f, -0.3f));
        }));
    }

    static SceneObject Block(World w, string name, Vector3 collider, Action<Shape> look)
    {
        var t = w.CreateTemplate(name);
        t.Add(look);
        // Raising the centre by half the height rests the box on the object's origin: a height of
        // 2.2 gives a centre of 1.1 and a span from 0 to 2.2.
        t.Add<BoxCollider>(c => { c.Size = collider; c.Center = new Vector3(0, collider.Y * 0.5f, 0); });
        return t;
    }

    /// <summary>
    /// Without a collider, the hero and bullets pass straight through.
    /// </summary>
    static SceneObject Deco(World w, string name, Action<Shape> look)
    {
        var t = w.CreateTemplate(name);
        t.Add(look);
        return t;
    }
}

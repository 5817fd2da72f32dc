/*
 * Builds the look of the scenery in the desert, snow, volcano and swamp chapters out of simple
 * shapes. RegisterProps hands GamePlayTemplates one factory per name; each factory takes a world
 * and makes its template through Block, which adds a box collider, or Deco, which adds none.
 * SceneryOf picks the names that suit a chapter, and PropCopy turns such a name into a scaled,
 * turned copy of the look alone. Sizes and offsets are measured from an origin on the floor, so a
 * part's centre usually sits at half its height.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The blocks and decorations of chapters 2 to 5, named in their maps' legends.
public static partial class ChapterWorlds
{
    // desert
    public const string Cactus = "Cactus", Sandstone = "Sandstone", Bones = "Bones";
    // snow
    public const string Pine = "Pine", IceBlock = "IceBlock", SnowTuft = "SnowTuft";
    // volcano
    public const string Basalt = "Basalt", LavaVent = "LavaVent", Embers = "Embers";
    // swamp
    public const string DeadTree = "DeadTree", Stump = "Stump", Mushrooms = "Mushrooms";

    /// <summary>
    /// 0 until the first RegisterProps call, then 1 for the rest of the process. It is shared by
    /// all worlds, which works because the factories receive their world as an argument and hold on
    /// to none.
    /// </summary>
    static int propsRegistered;

    /// <summary>Adds the chapters' props to the level templates (once per process).</summary>
    public static void RegisterProps()
    {
        // Exchange returns the old value while storing 1, so just one caller sees 0 and goes on to
        // register, even if two threads arrive together.
        if (Interlocked.Exchange(ref propsRegistered, 1) == 1) return;
        GamePlayTemplates.Register(Cactus, w => Block(w, Cactus, new Vector3(1.2f, 2.6f, 1.2f), CactusLook));
        GamePlayTemplates.Register(Sandstone, w => Block(w, Sandstone, new Vector3(1.9f, 1.8f, 1.9f), s =>
        {
            // The lower slab spans y 0 to 1.1 and the upper one 1.05 to 1.75, so they overlap by
            // 0.05 and show no gap despite the 12 degree twist.
            s.Kind = ShapeKind.Box; s.Size = new Vector3(1.9f, 1.1f, 1.8f); s.Offset = new Vector3(0, 0.55f, 0); s.Colour = Rgba.Hex(0xD9A86C);
            s.With(ShapeKind.Box, new Vector3(1.5f, 0.7f, 1.4f), Rgba.Hex(0xC89458), new Vector3(0.1f, 1.4f, -0.1f), new Vector3(0, 12, 0));
        }));
        GamePlayTemplates.Register(Bones, w => Deco(w, Bones, s =>
        {
            // The 90 degree pitch lays the upright capsule flat; at 0.08 its centre is just above
            // its radius of 0.07, which keeps the bone on the floor.
            s.Kind = ShapeKind.Capsule; s.Size = new Vector3(0.14f, 0.9f, 0.14f); s.Offset = new Vector3(0, 0.08f, 0); s.RotationOffset = new Vector3(90, 30, 0);
            s.Colour = Rgba.Hex(0xF4EBD8); s.CastsShadow = false;
            s.With(ShapeKind.Capsule, new Vector3(0.12f, 0.7f, 0.12f), Rgba.Hex(0xEDE2CC), new Vector3(0.3f, 0.07f, 0.2f), new Vector3(90, -40, 0));
            s.With(ShapeKind.Sphere, new Vector3(0.4f, 0.34f, 0.4f), Rgba.Hex(0xF8F0E0), new Vector3(-0.4f, 0.17f, -0.3f));
        }));

        GamePlayTemplates.Register(Pine, w => Block(w, Pine, new Vector3(1.3f, 3.2f, 1.3f), s =>
        {
            // The trunk ends at 0.9, inside the lowest cone (0.7 to 2.3), and each higher cone
            // starts below the tip of the one before. The collider is 1.3 wide against 2.0 for the
            // lowest cone, so the branches overhang it by 0.35 on each side.
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.4f, 0.9f, 0.4f); s.Offset = new Vector3(0, 0.45f, 0); s.Colour = Rgba.Hex(0x6B4A34);
            s.With(ShapeKind.Cone, new Vector3(2.0f, 1.6f, 2.0f), Rgba.Hex(0x2F6B4F), new Vector3(0, 1.5f, 0));
            s.With(ShapeKind.Cone, new Vector3(1.5f, 1.3f, 1.5f), Rgba.Hex(0x387A5A), new Vector3(0, 2.3f, 0));
            s.With(ShapeKind.Cone, new Vector3(0.9f, 0.9f, 0.9f), Rgba.Hex(0xF2F7FA), new Vector3(0, 3.0f, 0));
        }));
        GamePlayTemplates.Register(IceBlock, w => Block(w, IceBlock, new Vector3(1.8f, 1.7f, 1.8f), s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(1.7f, 1.6f, 1.7f); s.Offset = new Vector3(0, 0.8f, 0); s.Colour = new Rgba(170, 220, 245, 220); s.Gloss = 0.9f;
            s.With(ShapeKind.Box, new Vector3(1.2f, 0.9f, 1.1f), new Rgba(200, 240, 255, 200), new Vector3(0.2f, 1.9f, 0.1f), new Vector3(0, 25, 8));
        }));
        GamePlayTemplates.Register(SnowTuft, w => Deco(w, SnowTuft, s =>
        {
            // The centre at 0.1 is lower than the half height of 0.175, which sinks the sphere
            // into the floor and leaves a mound.
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.9f, 0.35f, 0.8f); s.Offset = new Vector3(0, 0.1f, 0); s.Colour = Rgba.Hex(0xFFFFFF); s.CastsShadow = false;
            s.With(ShapeKind.Sphere, new Vector3(0.5f, 0.25f, 0.5f), Rgba.Hex(0xF0F6FA), new Vector3(0.45f, 0.08f, 0.3f));
        }));

        GamePlayTemplates.Register(Basalt, w => Block(w, Basalt, new Vector3(1.8f, 2.2f, 1.8f), s =>
        {
            s.Kind = ShapeKind.Cone; s.Size = new Vector3(1.9f, 2.2f, 1.9f); s.Offset = new Vector3(0, 1.1f, 0); s.Colour = Rgba.Hex(0x2E2828);
            s.With(ShapeKind.Cone, new Vector3(1.1f, 1.5f, 1.1f), Rgba.Hex(0x3A3030), new Vector3(0.55f, 0.75f, -0.4f));
            // The strip stays near z -0.55 while the cone narrows from a radius of 0.95 at the
            // floor to about 0.37 at y 1.35, so its foot is buried and its upper part shows.
            s.With(ShapeKind.Box, new Vector3(0.1f, 1.3f, 0.1f), Rgba.Hex(0xFF6A2A), new Vector3(-0.2f, 0.7f, -0.55f), new Vector3(0, 0, 14));
        }));
        GamePlayTemplates.Register(LavaVent, w => Block(w, LavaVent, new Vector3(1.8f, 1.2f, 1.8f), s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.9f, 0.8f, 1.9f); s.Offset = new Vector3(0, 0.4f, 0); s.Colour = Rgba.Hex(0x3A3030);
            // Spans 0.77 to 0.87, rising above the cylinder's top at 0.8; flush or lower, it would
            // be hidden.
            s.With(ShapeKind.Cylinder, new Vector3(1.3f, 0.1f, 1.3f), Rgba.Hex(0xFF7A22), new Vector3(0, 0.82f, 0));
        }, glow: true));
        GamePlayTemplates.Register(Embers, w => Deco(w, Embers, s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.25f); s.Offset = new Vector3(-0.3f, 0.1f, 0.2f); s.Colour = Rgba.Hex(0xFF8A2A); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Sphere, new Vector3(0.18f), Rgba.Hex(0xFFC040), new Vector3(0.35f, 0.08f, -0.3f));
            s.With(ShapeKind.Sphere, new Vector3(0.2f), Rgba.Hex(0xFF5A1A), new Vector3(0.1f, 0.09f, 0.45f));
        }));

        GamePlayTemplates.Register(DeadTree, w => Block(w, DeadTree, new Vector3(1.1f, 3.2f, 1.1f), s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.5f, 2.8f, 0.5f); s.Offset = new Vector3(0, 1.4f, 0); s.Colour = Rgba.Hex(0x3E3630);
            s.With(ShapeKind.Cylinder, new Vector3(0.22f, 1.4f, 0.22f), Rgba.Hex(0x463C34), new Vector3(0.5f, 2.3f, 0), new Vector3(0, 0, -50));
            s.With(ShapeKind.Cylinder, new Vector3(0.18f, 1.1f, 0.18f), Rgba.Hex(0x463C34), new Vector3(-0.45f, 2.0f, 0.1f), new Vector3(0, 0, 45));
            // Sits on the tip of the right branch: half its length, 0.7, tilted 50 degrees from
            // (0.5, 2.3) ends near (1.04, 2.75).
            s.With(ShapeKind.Sphere, new Vector3(0.3f), Rgba.Hex(0xB8FF70), new Vector3(0.95f, 2.75f, 0));
        }));
        GamePlayTemplates.Register(Stump, w => Block(w, Stump, new Vector3(1.6f, 1.2f, 1.6f), s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.5f, 1.0f, 1.5f); s.Offset = new Vector3(0, 0.5f, 0); s.Colour = Rgba.Hex(0x4A3C30);
            s.With(ShapeKind.Cylinder, new Vector3(1.3f, 0.06f, 1.3f), Rgba.Hex(0x7A6448), new Vector3(0, 1.01f, 0));
            s.With(ShapeKind.Sphere, new Vector3(0.5f, 0.3f, 0.5f), Rgba.Hex(0x5E8A4A), new Vector3(0.5f, 1.0f, 0.2f));
        }));
        GamePlayTemplates.Register(Mushrooms, w => Deco(w, Mushrooms, s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.12f, 0.4f, 0.12f); s.Offset = new Vector3(0, 0.2f, 0); s.Colour = Rgba.Hex(0xE8E0D0); s.CastsShadow = false;
            // The cap spans 0.32 to 0.52 and so covers the stalk's top at 0.4.
            s.With(ShapeKind.Sphere, new Vector3(0.45f, 0.2f, 0.45f), Rgba.Hex(0x9BE15D), new Vector3(0, 0.42f, 0));
            s.With(ShapeKind.Cylinder, new Vector3(0.1f, 0.3f, 0.1f), Rgba.Hex(0xE8E0D0), new Vector3(0.35f, 0.15f, 0.2f));
            s.With(ShapeKind.Sphere, new Vector3(0.32f, 0.15f, 0.32f), Rgba.Hex(0xB8FF70), new Vector3(0.35f, 0.31f, 0.2f));
        }, glow: true));
    }

    static void CactusLook(Shape s)
    {
        var green = Rgba.Hex(0x5E9A4A);
        s.Kind = ShapeKind.Capsule; s.Size = new Vector3(0.7f, 2.6f, 0.7f); s.Offset = new Vector3(0, 1.3f, 0); s.Colour = green;
        // The arm's inner edge, 0.55 - 0.2 = 0.35, just meets the body's radius of 0.35; moved
        // further out it would float.
        s.With(ShapeKind.Capsule, new Vector3(0.4f, 1.0f, 0.4f), green.Scaled(0.9f), new Vector3(0.55f, 1.5f, 0));
        s.With(ShapeKind.Capsule, new Vector3(0.35f, 0.8f, 0.35f), green.Scaled(0.9f), new Vector3(-0.5f, 1.1f, 0));
        s.With(ShapeKind.Sphere, new Vector3(0.22f), Rgba.Hex(0xF27AA0), new Vector3(0, 2.62f, 0));
    }

    /// <summary>The props that stand around chapter <paramref name="chapter"/>'s sets, or null for the woods' trees.</summary>
    public static string[]? SceneryOf(int chapter) => chapter switch
    {
        2 => new[] { Cactus, Sandstone, Cactus, Bones },
        3 => new[] { Pine, IceBlock, Pine, SnowTuft },
        4 => new[] { Basalt, LavaVent, Basalt, Embers },
        5 => new[] { DeadTree, Stump, DeadTree, Mushrooms },
        _ => null,
    };

    /// <summary>A prop's look without its collider, under <paramref name="parent"/> (a template's part, for instance).</summary>
    public static SceneObject PropCopy(World w, string name, SceneObject parent, Vector3 at, float scale, float yawDegrees)
    {
        // Makes the names known before the lookup below, for callers that come here before any
        // level has registered them; repeated calls return at once.
        RegisterProps();
        // The name must belong to a template with a Shape, as Block and Deco guarantee for the
        // props here.
        var from = GamePlayTemplates.Of(w).Get(name).Get<Shape>()!;
        var o = w.CreateObject(name, parent);
        o.LocalPosition = at;
        o.LocalScale = new Vector3(scale);
        o.LocalRotation = MathX.FromEuler(0, yawDegrees, 0);
        o.Add<Shape>(s =>
        {
            // Copied field by field: a further Shape property used by a look must be added here
            // too, or copies will lose it.
            s.Kind = from.Kind; s.Size = from.Size; s.Colour = from.Colour; s.Offset = from.Offset; s.RotationOffset = from.RotationOffset;
            // A list of its own, so parts added to the copy don't appear in the template.
            s.CastsShadow = from.CastsShadow; s.Unlit = from.Unlit; s.Gloss = from.Gloss; s.Parts = new List<ShapePart>(from.Parts);
        });
        return o;
    }

    /// <summary>
    /// A solid prop. The collider is given apart from the look and need not match it, so change
    /// both when resizing.
    /// </summary>
    static SceneObject Block(World w, string name, Vector3 collider, Action<Shape> look, bool glow = false)
    {
        var t = w.CreateTemplate(name);
        t.Add(look);
        // Runs after the look and therefore replaces any gloss the look has set.
        if (glow) t.Get<Shape>()!.Gloss = 0.5f;
        // Raised by half its height to stand on the floor: a 2.6 high box is centred at 1.3.
        t.Add<BoxCollider>(c => { c.Size = collider; c.Center = new Vector3(0, collider.Y * 0.5f, 0); });
        return t;
    }

    /// <summary>
    /// A prop without a collider, for things that must not block the way.
    /// </summary>
    static SceneObject Deco(World w, string name, Action<Shape> look, bool glow = false)
    {
        var t = w.CreateTemplate(name);
        t.Add(look);
        return t;
    }
}

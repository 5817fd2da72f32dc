/*
 * Builds the scenery, actors, cameras, trigger volumes and sounds of a story scene in code. The
 * scenery builders share one path: create an object under the given parent, place it in local
 * space, then describe its look as one Shape with further parts added to it. Characters go through
 * Actor, which takes the look as a callback, so HeroLook, GangLook and the animal looks fill in
 * the same component. A camera sets off the boxes made by Volume once VolumeSensor has been called
 * on it, which Camera does not do itself. Nothing is kept between calls except the fixed colours,
 * so the caller holds on to whatever is returned.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Pieces the story scenes are built from: ground, trees and cages, the actors and animals, cameras, sounds,
/// and the overlay of fades, captions, the loading panel and the skip button. Places and headings are given
/// in the parent's space, so a set can be built around its own origin and stood anywhere.
/// </summary>
public static class StorySets
{
    public static readonly Rgba Bark = new(112, 76, 48);
    public static readonly Rgba Leaves = new(72, 150, 72);
    public static readonly Rgba LeavesLight = new(104, 178, 88);
    public static readonly Rgba Dirt = new(176, 140, 96);
    public static readonly Rgba CageMetal = new(96, 96, 108);
    public static readonly Rgba Ink = new(24, 22, 30);
    /// <summary>
    /// StoryOverlay writes its captions, skip label and loading tip in Cream and its loading title
    /// in Gold, and HeroLook takes Gold as its accent, so a change to either reaches beyond the
    /// scenery.
    /// </summary>
    public static readonly Rgba Cream = new(250, 244, 226);
    public static readonly Rgba Gold = new(255, 200, 70);

    // ---------------- set dressing ----------------

    public static SceneObject Ground(World w, SceneObject? parent, Vector3 centre, Vector2 size, Rgba colour)
    {
        var g = w.CreateObject("Ground", parent);
        g.LocalPosition = centre;
        // The box is 0.4 thick and shifted down by half of that, so its top face lies at centre.Y
        // and things placed at that height stand on the ground rather than in it.
        g.Add<Shape>(s => { s.Kind = ShapeKind.Box; s.Size = new Vector3(size.X, 0.4f, size.Y); s.Offset = new Vector3(0, -0.2f, 0); s.Colour = colour; s.CastsShadow = false; });
        return g;
    }

    /// <summary>A strip of path laid on the ground from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static SceneObject PathStrip(World w, SceneObject? parent, Vector3 a, Vector3 b, float width, Rgba colour)
    {
        var o = w.CreateObject("Path", parent);
        var d = b - a;
        o.LocalPosition = (a + b) * 0.5f;
        // The height difference is dropped from the heading, so the strip lies level at the mean
        // height of its two ends. The ends must differ in X or Z, or there is no direction to look
        // along.
        o.LocalRotation = MathX.LookRotation(new Vector3(d.X, 0, d.Z), Vector3.UnitY);
        // The strip runs 0.3 widths past each end, so strips that meet at a corner overlap instead
        // of leaving a notch: with width 2 and ends at z 0 and 10 it is 11.2 long, from -0.6 to
        // 10.6. Its top is 0.035 above the ends' height, which keeps it from flickering against a
        // ground face at that height.
        o.Add<Shape>(s => { s.Kind = ShapeKind.Box; s.Size = new Vector3(width, 0.05f, d.Length() + width * 0.6f); s.Offset = new Vector3(0, 0.01f, 0); s.Colour = colour; s.CastsShadow = false; });
        return o;
    }

    /// <summary>A round-crowned tree; its origin is at the foot of the trunk.</summary>
    public static SceneObject Tree(World w, SceneObject? parent, string name, Vector3 at, float scale = 1f, int variant = 0)
    {
        var t = w.CreateObject(name, parent);
        t.LocalPosition = at;
        t.LocalScale = new Vector3(scale);
        // The smaller crown spheres sit off centre, so turning by the variant makes trees of the
        // same colour look different: variants 0 and 3 share a crown colour but stand 141 degrees
        // apart.
        t.LocalRotation = MathX.FromEuler(0, variant * 47f, 0);
        // The colour repeats every three variants: 4 gives the light leaves, as 1 does. A negative
        // variant leaves a remainder of zero or below and so gets the plain leaves.
        var crown = variant % 3 == 1 ? LeavesLight : variant % 3 == 2 ? new Rgba(60, 132, 80) : Leaves;
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.5f, 2.0f, 0.5f); s.Offset = new Vector3(0, 1.0f, 0); s.Colour = Bark;
            s.With(ShapeKind.Sphere, new Vector3(2.4f, 2.1f, 2.4f), crown, new Vector3(0, 2.7f, 0));
            s.With(ShapeKind.Sphere, new Vector3(1.5f, 1.4f, 1.5f), Rgba.Lerp(crown, Rgba.White, 0.12f), new Vector3(0.45f, 3.5f, -0.2f));
            s.With(ShapeKind.Sphere, new Vector3(1.3f, 1.2f, 1.3f), Rgba.Lerp(crown, Rgba.Black, 0.1f), new Vector3(-0.6f, 2.3f, 0.4f));
        });
        return t;
    }

    /// <summary>A pine: stacked cones on a short trunk.</summary>
    public static SceneObject Pine(World w, SceneObject? parent, Vector3 at, float scale = 1f)
    {
        var t = w.CreateObject("Pine", parent);
        t.LocalPosition = at;
        t.LocalScale = new Vector3(scale);
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.4f, 1.0f, 0.4f); s.Offset = new Vector3(0, 0.5f, 0); s.Colour = Bark;
            // Each cone is narrower than the one below and begins beneath that one's tip, and the
            // lowest starts at 0.8, under the trunk's top at 1.0. Keep these overlaps when
            // changing a height, or gaps show between the tiers.
            s.With(ShapeKind.Cone, new Vector3(2.4f, 2.0f, 2.4f), new Rgba(46, 112, 70), new Vector3(0, 1.8f, 0));
            s.With(ShapeKind.Cone, new Vector3(1.8f, 1.7f, 1.8f), new Rgba(56, 128, 78), new Vector3(0, 2.8f, 0));
            s.With(ShapeKind.Cone, new Vector3(1.1f, 1.3f, 1.1f), new Rgba(70, 146, 88), new Vector3(0, 3.7f, 0));
        });
        return t;
    }

    public static SceneObject Stump(World w, SceneObject? parent, Vector3 at)
    {
        var t = w.CreateObject("Stump", parent);
        t.LocalPosition = at;
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.62f, 0.45f, 0.62f); s.Offset = new Vector3(0, 0.22f, 0); s.Colour = Bark;
            // The pale cut face is a thin disc from 0.44 to 0.48. It starts just inside the bark
            // cylinder, whose top is at 0.445, and stands proud of it so that the two faces do not
            // coincide.
            s.With(ShapeKind.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), new Rgba(222, 186, 130), new Vector3(0, 0.46f, 0));
        });
        return t;
    }

    public static SceneObject Bush(World w, SceneObject? parent, Vector3 at, float scale = 1f)
    {
        var b = w.CreateObject("Bush", parent);
        b.LocalPosition = at;
        b.LocalScale = new Vector3(scale);
        b.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(1.2f, 0.8f, 1.1f); s.Offset = new Vector3(0, 0.35f, 0); s.Colour = new Rgba(80, 160, 76); s.CastsShadow = false;
            s.With(ShapeKind.Sphere, new Vector3(0.8f, 0.6f, 0.8f), new Rgba(96, 176, 84), new Vector3(0.5f, 0.3f, 0.2f));
            s.With(ShapeKind.Sphere, new Vector3(0.22f), new Rgba(240, 90, 110), new Vector3(-0.2f, 0.7f, 0.3f));
        });
        return b;
    }

    /// <summary>A cage of bars on a plinth; a broken one has its door bars fallen out.</summary>
    public static SceneObject Cage(World w, SceneObject? parent, string name, Vector3 at, float size, bool broken)
    {
        var c = w.CreateObject(name, parent);
        c.LocalPosition = at;
        var shape = c.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Box; s.Size = new Vector3(size + 0.3f, 0.25f, size + 0.3f); s.Offset = new Vector3(0, 0.12f, 0); s.Colour = new Rgba(120, 110, 100);
            s.With(ShapeKind.Box, new Vector3(size + 0.3f, 0.2f, size + 0.3f), CageMetal, new Vector3(0, size + 0.2f, 0));
        });
        // The bars are as tall as the cage is wide and run from 0.2 to size + 0.2. That sinks them
        // into the plinth, whose top is at 0.245, and into the roof, whose underside is at size +
        // 0.1.
        float h = size;
        int bars = 5;
        for (int side = 0; side < 4; side++)
            for (int i = 0; i < bars; i++)
            {
                // With five bars this drops 1, 2 and 3 and keeps the two at the corners, so the
                // roof still looks held up at the front.
                if (broken && side == 3 && i > 0 && i < bars - 1) continue; // the front bars are gone
                // Spreads the bars evenly from edge to edge: size 2 gives -1, -0.5, 0, 0.5 and 1.
                // The count must stay at two or more because of the division, and neighbouring
                // sides both put a bar in the corner they share.
                float u = -size * 0.5f + size * i / (bars - 1);
                var p = side switch
                {
                    0 => new Vector3(u, 0, -size * 0.5f),
                    1 => new Vector3(-size * 0.5f, 0, u),
                    2 => new Vector3(size * 0.5f, 0, u),
                    _ => new Vector3(u, 0, size * 0.5f),
                };
                shape.With(ShapeKind.Cylinder, new Vector3(0.09f, h, 0.09f), CageMetal, p + new Vector3(0, h * 0.5f + 0.2f, 0));
            }
        if (broken)
        {
            // The fallen bars are tipped 90 degrees to lie near the ground in front of the open +Z
            // side, each turned differently so they look dropped. Their distance grows with the
            // cage's size, which keeps them clear of the plinth.
            shape.With(ShapeKind.Cylinder, new Vector3(0.09f, h, 0.09f), CageMetal, new Vector3(-0.3f, 0.08f, size * 0.5f + 0.6f), new Vector3(90, 0, 20));
            shape.With(ShapeKind.Cylinder, new Vector3(0.09f, h, 0.09f), CageMetal, new Vector3(0.4f, 0.08f, size * 0.5f + 0.9f), new Vector3(90, 0, -35));
        }
        return c;
    }

    public static SceneObject Rock(World w, SceneObject? parent, Vector3 at, float scale = 1f)
    {
        var r = w.CreateObject("Rock", parent);
        r.LocalPosition = at;
        // The scale multiplies the offsets of the parts as well as their sizes, so the rock keeps
        // its shape and stays seated at its ground point.
        r.LocalScale = new Vector3(scale);
        r.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(1.3f, 0.9f, 1.1f); s.Offset = new Vector3(0, 0.3f, 0); s.Colour = new Rgba(150, 148, 158);
            s.With(ShapeKind.Sphere, new Vector3(0.7f, 0.6f, 0.7f), new Rgba(170, 168, 176), new Vector3(0.45f, 0.5f, 0.1f));
        });
        return r;
    }

    // ---------------- actors ----------------

    /// <summary>A character: its look, and the animator whose state names pose it.</summary>
    public static SceneObject Actor(World w, SceneObject? parent, string name, Vector3 at, float yawDegrees,
        Action<CharacterLook> look, AnimStateMachine? machine = null)
    {
        var a = w.CreateObject(name, parent);
        a.LocalPosition = at;
        a.LocalRotation = MathX.FromEuler(0, yawDegrees, 0);
        a.Add(look);
        // Without a machine the actor gets no StateAnimator. PoseOnStart then does nothing on it,
        // and PlayerCutSceneMove moves it without playing "run".
        if (machine != null) a.Add<StateAnimator>(s => s.Machine = machine);
        return a;
    }

    /// <summary>The hero's look: the ranger in green with a gun.</summary>
    public static void HeroLook(CharacterLook l)
    {
        l.Build = CharacterBuild.Humanoid; l.Height = 1.8f; l.BodyColour = new Rgba(60, 140, 90); l.LimbColour = new Rgba(60, 70, 110);
        l.AccentColour = Gold; l.SkinColour = new Rgba(240, 200, 160); l.Weapon = WeaponKind.Gun; l.WeaponColour = new Rgba(70, 70, 80);
    }

    /// <summary>A gang member: horned, red or purple, with a club or an axe-like club.</summary>
    public static void GangLook(CharacterLook l, int variant)
    {
        // Variant 2 alone gives the big brute, while the colours go by odd and even: 0 and 2 are
        // red, 1 and 3 purple, and 4 is red again but of normal size.
        l.Build = variant == 2 ? CharacterBuild.Brute : CharacterBuild.Humanoid;
        l.Height = variant == 2 ? 2.5f : 1.8f;
        l.Girth = variant == 2 ? 1.5f : 1.2f;
        l.BodyColour = variant % 2 == 0 ? new Rgba(200, 72, 60) : new Rgba(132, 72, 168);
        l.LimbColour = variant % 2 == 0 ? new Rgba(120, 40, 40) : new Rgba(70, 40, 100);
        l.SkinColour = new Rgba(150, 200, 110); l.Horns = true; l.EyeColour = new Rgba(255, 240, 90);
        l.Weapon = WeaponKind.Club; l.WeaponColour = new Rgba(110, 80, 50);
    }

    /// <summary>
    /// The member names double as scene object names through Animal, so renaming one also changes
    /// what a lookup by name finds.
    /// </summary>
    public enum AnimalKind { Fox = 0, Rabbit = 1, Deer = 2, Bird = 3, Bear = 4 }

    /// <summary>An animal: a four-legged beast scaled to its kind, or a bird.</summary>
    public static SceneObject Animal(World w, SceneObject? parent, AnimalKind kind, Vector3 at, float yawDegrees, AnimStateMachine? machine = null)
    {
        var a = Actor(w, parent, kind.ToString(), at, yawDegrees, l => AnimalLook(l, kind), machine);
        // Set after Actor, which leaves the scale alone, and applied on top of the look's own
        // proportions. A kind without an arm here gets the bird's 0.6.
        a.LocalScale = new Vector3(kind switch { AnimalKind.Rabbit => 0.5f, AnimalKind.Fox => 0.7f, AnimalKind.Deer => 1.05f, AnimalKind.Bear => 1.2f, _ => 0.6f });
        return a;
    }

    /// <summary>
    /// Girth and HeadScale are set just for the kinds that depart from the component's own
    /// defaults, so the fox uses both defaults.
    /// </summary>
    static void AnimalLook(CharacterLook l, AnimalKind kind)
    {
        switch (kind)
        {
            case AnimalKind.Fox:
                l.Build = CharacterBuild.Beast; l.BodyColour = new Rgba(230, 120, 50); l.SkinColour = new Rgba(240, 140, 70); l.AccentColour = new Rgba(255, 240, 225); l.LimbColour = new Rgba(80, 50, 40);
                break;
            case AnimalKind.Rabbit:
                l.Build = CharacterBuild.Beast; l.BodyColour = new Rgba(235, 230, 225); l.SkinColour = new Rgba(245, 240, 236); l.AccentColour = new Rgba(250, 180, 190); l.LimbColour = new Rgba(220, 210, 205); l.HeadScale = 1.6f;
                break;
            case AnimalKind.Deer:
                l.Build = CharacterBuild.Beast; l.BodyColour = new Rgba(170, 112, 66); l.SkinColour = new Rgba(186, 126, 78); l.AccentColour = new Rgba(245, 230, 210); l.LimbColour = new Rgba(120, 80, 50); l.Girth = 0.85f;
                break;
            case AnimalKind.Bear:
                l.Build = CharacterBuild.Beast; l.BodyColour = new Rgba(120, 80, 56); l.SkinColour = new Rgba(132, 90, 62); l.AccentColour = new Rgba(210, 170, 130); l.LimbColour = new Rgba(90, 60, 42); l.Girth = 1.4f;
                break;
            // Covers Bird and also any kind without a case of its own, so a new animal appears as
            // a blue flyer until it is given one here.
            default:
                l.Build = CharacterBuild.Flyer; l.BodyColour = new Rgba(80, 160, 230); l.SkinColour = new Rgba(250, 230, 120); l.AccentColour = new Rgba(255, 120, 80); l.LimbColour = new Rgba(60, 120, 200); l.Girth = 0.6f;
                break;
        }
    }

    // ---------------- cameras and sound ----------------

    public static SceneObject Camera(World w, SceneObject? parent, string name, Vector3 at, Vector3 lookAt, float fov = 50f, int priority = 10, bool active = true)
    {
        var c = w.CreateObject(name, parent);
        c.LocalPosition = at;
        // Both points are in the parent's space, so their difference is a local direction. Points
        // closer than 0.0001 give no usable direction, and the camera then keeps the rotation it
        // was created with.
        if ((lookAt - at).LengthSquared() > 1e-8f) c.LocalRotation = MathX.LookRotation(lookAt - at, Vector3.UnitY);
        c.Add<CameraView>(v => { v.FieldOfView = fov; v.Priority = priority; v.FarClip = 220f; });
        if (!active) c.SetActive(false);
        return c;
    }

    /// <summary>Lets a camera set off the trigger volumes it passes: a small trigger ball on a body that only moves with it.</summary>
    public static void VolumeSensor(SceneObject camera)
    {
        camera.Add<SphereCollider>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
        // Kinematic and free of gravity, so physics does not pull the camera off the path it is
        // flown along.
        camera.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        camera.Add<cutSceneCamera>();
    }

    /// <summary>A story volume: a trigger box with the given tag ("US", "message", "LS"), and its caption for "message".</summary>
    public static SceneObject Volume(World w, SceneObject? parent, string tag, Vector3 at, Vector3 size, string? caption = null)
    {
        // Name and tag differ for captions: a "message" volume is named "Caption", while others
        // are named after their tag.
        var v = w.CreateObject(tag == "message" ? "Caption" : tag, parent);
        v.Tag = tag;
        v.LocalPosition = at;
        v.Add<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        // The caption alone decides whether there is a MessageBox, whatever the tag: an empty
        // string still adds one, and a "message" volume built without a caption has none to read.
        if (caption != null) v.Add<MessageBox>(m => m.messageToTrigger = caption);
        return v;
    }

    /// <summary>
    /// SoundObject comes through here without playOnEnable, so its source stays silent until
    /// something calls Play on it. The source is returned rather than its object, ready to be wired
    /// to whatever plays it.
    /// </summary>
    public static SoundSource Sound(World w, SceneObject on, string clip, float seconds, bool loop = false, float volume = 1f, bool playOnEnable = false)
    {
        var c = w.Audio.Clips.Define(clip, seconds);
        return on.Add<SoundSource>(s => { s.Clip = c; s.Loop = loop; s.Volume = volume; s.PlayOnEnable = playOnEnable; });
    }

    /// <summary>A sound on an object of its own, named as the scene knows it.</summary>
    public static SoundSource SoundObject(World w, SceneObject? parent, string name, string clip, float seconds, bool loop = false, float volume = 1f)
        => Sound(w, w.CreateObject(name, parent), clip, seconds, loop, volume);
}

/*
 * Builds a still scene entirely in code, from primitive shapes, posed characters, looping sparks,
 * music and a HUD. Build picks the palette and camera, then calls the helpers for arena, props,
 * characters and effects, and last adds the ShowcaseDirector that animates it. The helpers share
 * no fields; they are tied together by tags, which the director looks up, and by matching
 * coordinates, such as the sparks, aim line and bullets that all point at the first enemy. The
 * ground surface is at height 0 and the field runs along positive z, away from the hero.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// A lit arena with props, the hero and enemies posed in different states, a health bar and a HUD: the
/// renderer's showroom, and the scene a bare build opens.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(World world)
    {
        // The palette is chosen first because the arena, the trees and the cage roof take their
        // colours from it.
        var rs = RenderSettings.Of(world);
        var palette = rs.UsePalette(ChapterWorlds.Theme(world, 1).Palette);

        var cam = world.CreateObject("Main Camera");
        cam.Position = new Vector3(0, 15.5f, -9.6f);
        // The camera looks down at about 47 degrees (15.5 down over 14.2 forward). The farthest
        // corner of the meadow is some 82 units away, well within the far clip of 120.
        cam.LookAt(new Vector3(0, 0, 4.6f));
        cam.Add<CameraView>(c => { c.FieldOfView = 50f; c.Priority = 10; c.FarClip = 120f; });

        BuildArena(world, palette);
        BuildProps(world, palette);
        BuildCharacters(world);
        BuildEffects(world);
        ShowcaseHud.Build(world);
        var clips = world.Audio.Clips;
        var music = world.CreateObject("MenuMusic");
        // An already defined clip is reused; only when the lookup gives null is one defined under
        // that name, 9.6 long.
        music.Add<SoundSource>(s => { s.Clip = clips.Get("MenuMusic") ?? clips.Define("MenuMusic", 9.6f); s.Loop = true; s.PlayOnEnable = true; s.Volume = 0.7f; });
        world.Ui.BindKeyToButton(Key.Escape, "Pause");
        // The director finds coins and enemies by tag in its Start, so it comes after the helpers
        // that create and tag them.
        world.CreateObject("Showcase").Add<ShowcaseDirector>();
    }

    /// <summary>
    /// Makes one object with a single shape centred on the position, so a piece that stands on the
    /// ground needs a y of half its height. The position is local: with a parent it counts from
    /// there. The object is returned so that callers can add further shapes, a rotation or a tag.
    /// </summary>
    static SceneObject Solid(World world, string name, Vector3 position, ShapeKind kind, Vector3 size, Rgba colour, bool shadow = true, float gloss = 0.15f, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = position;
        o.Add<Shape>(s => { s.Kind = kind; s.Size = size; s.Colour = colour; s.CastsShadow = shadow; s.Gloss = gloss; });
        return o;
    }

    static void BuildArena(World world, SkyPalette p)
    {
        var ground = p.Ground;
        var light = Rgba.Lerp(ground, Rgba.White, 0.08f);
        var dark = Rgba.Lerp(ground, Rgba.Black, 0.06f);
        // the floor: a checker of slightly different tiles reads as a play field
        const float tile = 2f;
        // Six by sixteen tiles cover x from -6 to 6 and z from -8 to 24. Each is 0.5 thick and
        // centred at -0.25, so its top is at 0. The lowest bit of ix + iz alternates the colours,
        // for negative indices too: -3 + -4 = -7 is odd, hence dark. The meadow's top is at -0.07,
        // so it doesn't share a plane with the tiles.
        for (int ix = -3; ix < 3; ix++)
            for (int iz = -4; iz < 12; iz++)
                Solid(world, "Tile", new Vector3((ix + 0.5f) * tile, -0.25f, (iz + 0.5f) * tile), ShapeKind.Box,
                    new Vector3(tile, 0.5f, tile), ((ix + iz) & 1) == 0 ? light : dark, shadow: false, gloss: 0.05f);
        // grass beyond the field
        Solid(world, "Meadow", new Vector3(0, -0.32f, 20), ShapeKind.Box, new Vector3(60, 0.5f, 90), Rgba.Lerp(ground, Rgba.Black, 0.18f), shadow: false, gloss: 0f);
        // low stone walls along both sides
        var stone = Rgba.Hex(0xB9B2A6);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 8; i++)
            {
                // Segments are centred at z + 2, from -4 to 24 in steps of 4; at 3.9 long they
                // leave joints of 0.1. With x at 6.4 and a width of 0.8, the inner face falls on
                // the floor's edge at 6.
                float z = -6f + i * 4f;
                Solid(world, "Wall", new Vector3(side * 6.4f, 0.45f, z + 2f), ShapeKind.Box, new Vector3(0.8f, 0.9f, 3.9f), i % 2 == 0 ? stone : Rgba.Lerp(stone, Rgba.Black, 0.08f), gloss: 0.1f);
                Solid(world, "WallCap", new Vector3(side * 6.4f, 0.95f, z + 2f), ShapeKind.Box, new Vector3(0.95f, 0.14f, 3.95f), Rgba.Lerp(stone, Rgba.White, 0.2f), gloss: 0.1f);
            }
        // the far gate where the last point opens
        Solid(world, "Gate", new Vector3(-2.2f, 1.4f, 22f), ShapeKind.Box, new Vector3(1f, 2.8f, 1f), stone);
        Solid(world, "Gate", new Vector3(2.2f, 1.4f, 22f), ShapeKind.Box, new Vector3(1f, 2.8f, 1f), stone);
        // The lintel is 5.4 wide to reach the outer sides of both posts (2.2 + 0.5 on each side),
        // and its underside at 2.7 sinks 0.1 into their tops.
        Solid(world, "Gate", new Vector3(0, 3f, 22f), ShapeKind.Box, new Vector3(5.4f, 0.6f, 1.1f), Rgba.Lerp(stone, Rgba.White, 0.15f));
    }

    static void BuildProps(World world, SkyPalette p)
    {
        // The fixed seed gives the same trees on each build. Every tree takes four draws in order
        // (x, z, height, leaf shade), so adding or moving a draw changes all the trees after it.
        var rng = new Random(7);
        // trees outside the walls
        for (int i = 0; i < 16; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            // Trunks stand 8.2 to 11.2 from the middle, so even a crown of radius 1.05 clears the
            // wall, whose outer face is at 6.8.
            float x = side * (8.2f + (float)rng.NextDouble() * 3f);
            float z = -6f + i * 2.2f + (float)rng.NextDouble();
            float h = 1.6f + (float)rng.NextDouble() * 1.2f;
            var tree = world.CreateObject("Tree");
            tree.Position = new Vector3(x, 0, z);
            var leaf = Rgba.Lerp(p.Ground, Rgba.Hex(0x2F7A3A), 0.6f + (float)rng.NextDouble() * 0.3f);
            tree.Add<Shape>(s =>
            {
                // The offset of half the height puts the trunk's foot on the ground; the cones'
                // offsets grow with h too, so the crown stays on top whatever height was drawn.
                s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.35f, h, 0.35f); s.Offset = new Vector3(0, h * 0.5f, 0);
                s.Colour = Rgba.Hex(0x7A5233); s.Gloss = 0.05f;
                s.With(ShapeKind.Cone, new Vector3(2.1f, 2.2f, 2.1f), leaf, new Vector3(0, h + 0.6f, 0));
                s.With(ShapeKind.Cone, new Vector3(1.6f, 1.8f, 1.6f), Rgba.Lerp(leaf, Rgba.White, 0.12f), new Vector3(0, h + 1.5f, 0));
            });
        }
        // crates, barrels and rocks on the field
        var wood = Rgba.Hex(0xC98B4E);
        foreach (var (x, z) in new[] { (-4.2f, 3.5f), (4.3f, 8.5f), (-3.8f, 12f) })
        {
            var crate = Solid(world, "Crate", new Vector3(x, 0.5f, z), ShapeKind.Box, Vector3.One, wood, gloss: 0.1f);
            // The dark bands are 1.04 wide on a crate of 1, so they stand out by 0.02 on each side
            // instead of sharing its faces.
            crate.Get<Shape>()!.With(ShapeKind.Box, new Vector3(1.04f, 0.14f, 1.04f), Rgba.Lerp(wood, Rgba.Black, 0.3f), new Vector3(0, 0.36f, 0))
                .With(ShapeKind.Box, new Vector3(1.04f, 0.14f, 1.04f), Rgba.Lerp(wood, Rgba.Black, 0.3f), new Vector3(0, -0.36f, 0));
            // The turn is derived from x only to vary the crates: -4.2 gives -54.6 degrees and 4.3
            // gives 55.9.
            crate.LocalEuler = new Vector3(0, x * 13f, 0);
        }
        foreach (var (x, z) in new[] { (4.5f, 2.2f), (-4.6f, 9.2f) })
        {
            var barrel = Solid(world, "Barrel", new Vector3(x, 0.6f, z), ShapeKind.Cylinder, new Vector3(0.8f, 1.2f, 0.8f), Rgba.Hex(0x3E7CB1), gloss: 0.5f);
            barrel.Get<Shape>()!.With(ShapeKind.Cylinder, new Vector3(0.84f, 0.1f, 0.84f), Rgba.Hex(0x2A3A4A), new Vector3(0, 0.35f, 0))
                .With(ShapeKind.Cylinder, new Vector3(0.84f, 0.1f, 0.84f), Rgba.Hex(0x2A3A4A), new Vector3(0, -0.35f, 0));
        }
        // s scales size and height together: a rock is 0.8 * s tall but centred at 0.2 * s, so its
        // lowest quarter is sunk in the ground.
        foreach (var (x, z, s) in new[] { (3.6f, 12.5f, 1.1f), (-2.2f, -2.6f, 0.7f), (5.2f, 15f, 0.9f) })
            Solid(world, "Rock", new Vector3(x, 0.2f * s, z), ShapeKind.Sphere, new Vector3(1.3f * s, 0.8f * s, 1.1f * s), Rgba.Hex(0x9AA0A6), gloss: 0.1f);

        // a cage with an animal waiting to be freed
        var cage = world.CreateObject("Cage");
        cage.Position = new Vector3(2.6f, 0, 13.5f);
        cage.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(2.2f, 0.16f, 2.2f); s.Offset = new Vector3(0, 0.08f, 0); s.Colour = Rgba.Hex(0x5A4A3A);
            s.With(ShapeKind.Cylinder, new Vector3(2.3f, 0.16f, 2.3f), Rgba.Hex(0x5A4A3A), new Vector3(0, 1.9f, 0));
            s.With(ShapeKind.Cone, new Vector3(2.3f, 0.6f, 2.3f), p.Accent, new Vector3(0, 2.28f, 0));
            for (int i = 0; i < 10; i++)
            {
                // Ten bars stand 36 degrees apart on a circle of radius 1.05, just inside the
                // base's 1.1. They reach from 0.1 to 1.9, so both ends are buried in the discs.
                float a = i * MathF.PI * 2f / 10f;
                s.With(ShapeKind.Cylinder, new Vector3(0.07f, 1.8f, 0.07f), Rgba.Hex(0x3A3A44), new Vector3(MathF.Cos(a) * 1.05f, 1f, MathF.Sin(a) * 1.05f));
            }
            s.Gloss = 0.6f;
        });
        // As a child of the cage with no position of its own set, the animal stands at the cage's
        // centre and moves with it.
        var animal = world.CreateObject("Animal", cage);
        animal.LocalEuler = new Vector3(0, 200, 0);
        animal.Add<CharacterLook>(l =>
        {
            l.Build = CharacterBuild.Beast; l.Height = 0.9f; l.BodyColour = Rgba.Hex(0xF2F2F2); l.SkinColour = Rgba.Hex(0xFAFAFA);
            l.LimbColour = Rgba.Hex(0x3B3B3B); l.AccentColour = Rgba.Hex(0xF6A5B5); l.PoseOverride = CharacterPose.Idle;
        });

        // coins to collect, and the health pick-up
        for (int i = 0; i < 5; i++)
        {
            // The row runs from x = -1.6 to 1.6; the sine of i in radians makes it wavy, for
            // example z is 10.8 for the first coin and about 11.16 for the third.
            var coin = Solid(world, "Coin", new Vector3(-1.6f + i * 0.8f, 0.55f, 10.8f + MathF.Sin(i) * 0.4f), ShapeKind.Cylinder, new Vector3(0.5f, 0.1f, 0.5f), Rgba.Hex(0xFFC83D), gloss: 1f);
            // This rotation holds only until the director's first frame step, which sets the
            // coin's whole rotation anew.
            coin.LocalEuler = new Vector3(90, i * 30f, 0);
            coin.Get<Shape>()!.With(ShapeKind.Cylinder, new Vector3(0.32f, 0.12f, 0.32f), Rgba.Hex(0xFFE08A));
            coin.Tag = "Coin";
        }
        var heart = Solid(world, "HealthRecovery", new Vector3(-3.2f, 0.6f, 6.2f), ShapeKind.Sphere, new Vector3(0.42f, 0.42f, 0.42f), Rgba.Hex(0xFF4F6D), gloss: 0.9f);
        // A second sphere 0.26 to the side makes the other lobe, and a cone halfway between them,
        // turned over by 180 degrees, makes the point. The heart's middle is therefore 0.13 to the
        // side of the object's position.
        heart.Get<Shape>()!.With(ShapeKind.Sphere, new Vector3(0.42f, 0.42f, 0.42f), Rgba.Hex(0xFF4F6D), new Vector3(0.26f, 0, 0))
            .With(ShapeKind.Cone, new Vector3(0.6f, 0.45f, 0.4f), Rgba.Hex(0xFF4F6D), new Vector3(0.13f, -0.28f, 0), new Vector3(180, 0, 0));
        heart.Tag = "Pickup";
    }

    static void BuildCharacters(World world)
    {
        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Position = new Vector3(0, 0, 0.5f);
        hero.LocalEuler = new Vector3(0, 12, 0);
        hero.Add<CharacterLook>(l =>
        {
            l.BodyColour = Rgba.Hex(0x2F80ED); l.LimbColour = Rgba.Hex(0x23395B); l.AccentColour = Rgba.Hex(0xFFC83D);
            l.SkinColour = Rgba.Hex(0xF5C9A0); l.Weapon = WeaponKind.Gun; l.WeaponColour = Rgba.Hex(0x3A3F4B);
            l.PoseOverride = CharacterPose.Attack;
        });

        // The sparks, the aim line's end and the bullets' target in BuildEffects are written for
        // this spot, so moving this enemy means changing them as well.
        var brute = Enemy(world, "Enemy", new Vector3(-1.2f, 0, 6.8f), 165f, CharacterPose.Run, l =>
        {
            l.Build = CharacterBuild.Brute; l.BodyColour = Rgba.Hex(0xD64545); l.SkinColour = Rgba.Hex(0x9BCB6A);
            l.LimbColour = Rgba.Hex(0x5B2A2A); l.AccentColour = Rgba.Hex(0xF2E3C6); l.Weapon = WeaponKind.Club; l.WeaponColour = Rgba.Hex(0x8A5A35);
        }, 0.7f);
        brute.Get<HitFlash>()!.Duration = 0.18f;

        Enemy(world, "Enemy", new Vector3(2.4f, 0, 5.2f), 200f, CharacterPose.Attack, l =>
        {
            l.BodyColour = Rgba.Hex(0x8E44AD); l.SkinColour = Rgba.Hex(0xB5E08C); l.LimbColour = Rgba.Hex(0x3D1F4A);
            l.AccentColour = Rgba.Hex(0xF1C40F); l.Horns = true; l.Weapon = WeaponKind.Sword; l.WeaponColour = Rgba.Hex(0xD0D6DD); l.Height = 1.6f;
        }, 0.45f);

        Enemy(world, "Enemy", new Vector3(-2.6f, 0, 11f), 180f, CharacterPose.Fly, l =>
        {
            l.Build = CharacterBuild.Flyer; l.BodyColour = Rgba.Hex(0x34495E); l.SkinColour = Rgba.Hex(0x5D7A96);
            l.LimbColour = Rgba.Hex(0x1F2A36); l.AccentColour = Rgba.Hex(0xE67E22); l.EyeColour = Rgba.Hex(0xC0392B); l.Horns = true;
        }, 1f, barHeight: 2.5f);

        // The bar sits at 1.4 because this body is only 1.2 tall; the default of 2.3 would leave
        // it floating far above.
        Enemy(world, "Enemy", new Vector3(1.2f, 0, 15.5f), 150f, CharacterPose.Death, l =>
        {
            l.Build = CharacterBuild.Blob; l.BodyColour = Rgba.Hex(0x27AE60); l.Height = 1.2f;
        }, 0f, barHeight: 1.4f);
    }

    static void BuildEffects(World world)
    {
        // a burst of sparks where the brute is hit
        var burst = world.CreateObject("HitSparks");
        burst.Position = new Vector3(-1.2f, 1.2f, 6.4f);
        burst.LocalEuler = new Vector3(-60, 180, 0);
        burst.Add<ParticleEmitter>(e =>
        {
            // At most about 56 particles live at once: 40 per second for up to 0.7 seconds is 28,
            // plus a burst of 28 that has died out before the 1.1-second cycle ends. The limit of
            // 96 therefore cuts none.
            e.Looping = true; e.Duration = 1.1f; e.RatePerSecond = 40; e.MaxParticles = 96;
            e.Bursts.Add(new ParticleBurst(0f, 28));
            e.Lifetime = new FloatRange(0.35f, 0.7f); e.StartSpeed = new FloatRange(3f, 7f); e.StartSize = new FloatRange(0.25f, 0.45f);
            e.SpreadAngle = 70f; e.GravityModifier = 1f;
            e.ColourOverLifeStart = Rgba.Hex(0xFFE27A); e.ColourOverLifeEnd = Rgba.Hex(0xFF5A1F).WithAlpha(0f);
            e.SizeOverLifeStart = 1f; e.SizeOverLifeEnd = 0.2f;
        });
        // the aim line from the hero's gun to its target
        var aim = world.CreateObject("AimLine");
        aim.Add<LineStrip>(l =>
        {
            l.Width = 0.05f; l.Colour = new Rgba(255, 90, 70, 110);
            l.SetPoints(new[] { new Vector3(0.2f, 1.2f, 1.2f), new Vector3(-1.1f, 1.2f, 6.3f) });
        });
        // the hero's shots on their way
        for (int i = 0; i < 3; i++)
        {
            var shot = world.CreateObject("Bullet");
            // Each shot is 1.35 further on and 0.36 further left than the one before, so the three
            // lie roughly on the line to the target: z is 2.1, 3.45 and 4.8.
            shot.Position = new Vector3(0.05f - i * 0.36f, 1.15f, 2.1f + i * 1.35f);
            shot.Add<Shape>(s => { s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.22f, 0.22f, 0.5f); s.Colour = Rgba.Hex(0xFFF3A0); s.Unlit = true; s.CastsShadow = false; });
            // The shape is longest along its own z, so it has to be turned to its target; that has
            // the same height, 1.15, which keeps the shot level.
            shot.LookAt(new Vector3(-1.2f, 1.15f, 6.6f));
        }
    }

    /// <summary>
    /// Makes a tagged enemy standing at the given point, turned by yaw in degrees. health is a
    /// fraction, from 0 for an empty bar to 1 for a full one, and barHeight is the bar's height
    /// above the enemy's feet.
    /// </summary>
    static SceneObject Enemy(World world, string name, Vector3 at, float yaw, CharacterPose pose, Action<CharacterLook> look, float health, float barHeight = 2.3f)
    {
        var e = world.CreateObject(name);
        e.Tag = "Enemy";
        e.Position = at;
        e.LocalEuler = new Vector3(0, yaw, 0);
        // The pose is set after the caller's look has run, so the pose argument wins over any the
        // look might set.
        e.Add<CharacterLook>(l => { look(l); l.PoseOverride = pose; });
        e.Add<HitFlash>();
        // ShowWhenFull keeps the bar in view for the flying enemy, whose health is 1.
        e.Add<WorldBar>(b => { b.Value = health; b.Offset = new Vector3(0, barHeight, 0); b.ShowWhenFull = true; });
        return e;
    }
}

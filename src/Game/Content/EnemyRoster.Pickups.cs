/*
 * Builds the health pick-up and the effects the hero shows on taking one. MakeHealthPickup puts a
 * trigger box, a heart made of simple shapes, a looping spin and the healing component on one
 * template. FitHeroPickups hangs a spark burst and a ring on the hero, so both move with him, and
 * hands them to the controller. Both start out hidden, the sparks by being inactive and the ring
 * by having zero scale.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The health pick-up: a glowing red heart the hero walks into.
public static partial class EnemyRoster
{
    static SceneObject MakeHealthPickup(World w)
    {
        var t = w.CreateTemplate(HealthRecovery);
        // Centred at half its height, the box spans 0 to 2 above the ground. As a trigger it
        // reports the hero without blocking his way.
        t.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.4f, 2f, 1.4f); c.Center = new Vector3(0, 1f, 0); });
        var red = new Rgba(235, 50, 60);
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.2f, 0.08f, 1.2f); s.Offset = new Vector3(0, 0.04f, 0);
            s.Colour = new Rgba(255, 255, 255, 150); s.Unlit = true; s.CastsShadow = false;
            // a heart: two round lobes over a point, with a shine
            s.With(ShapeKind.Sphere, new Vector3(0.52f, 0.52f, 0.4f), red, new Vector3(-0.2f, 1.08f, 0));
            s.With(ShapeKind.Sphere, new Vector3(0.52f, 0.52f, 0.4f), red, new Vector3(0.2f, 1.08f, 0));
            // Turned 180 degrees about X so the cone's tip points down and its wide end meets the
            // lobes, which overlap in the middle because each is 0.52 wide but only 0.4 from the
            // other.
            s.With(ShapeKind.Cone, new Vector3(0.74f, 0.62f, 0.4f), red, new Vector3(0, 0.74f, 0), new Vector3(180, 0, 0));
            s.With(ShapeKind.Sphere, new Vector3(0.14f, 0.14f, 0.06f), new Rgba(255, 220, 225), new Vector3(-0.24f, 1.18f, 0.19f));
        });
        t.Add<ClipPlayer>(c =>
        {
            // The last key, 360 degrees, is the same facing as the first, so the loop wraps round
            // without a jump.
            c.AddClip(new AnimClip("spin", 2f, ClipWrap.Loop).Turn("", (0f, Vector3.Zero), (1f, new Vector3(0, 180, 0)), (2f, new Vector3(0, 360, 0))));
            c.PlayOnEnable = true;
        });
        // The amount follows PlayerHealth.ReviveHealth, so changing that changes the pick-up too;
        // the cast drops any fraction.
        t.Add<HealthPickup>(h => h.healthAmount = (int)PlayerHealth.ReviveHealth);
        return t;
    }

    /// <summary>
    /// The hero's feedback of a health pick-up: a burst of green sparks (<c>healthparticle</c>, shown at each
    /// pick-up) and a ring that swells around the hero (<c>healthbar</c>, whose animation plays).
    /// </summary>
    public static void FitHeroPickups(World w, SceneObject hero, PlayerControler controler)
    {
        var sparks = w.CreateObject("HealthParticle", hero);
        sparks.Layer = GamePlayLayers.Effect;
        sparks.LocalPosition = new Vector3(0, 0.3f, 0);
        sparks.LocalRotation = MathX.FromEuler(-90, 0, 0);
        sparks.Add<ParticleEmitter>(e =>
        {
            // With a zero rate and no looping, all the sparks come from the single burst of 24 at
            // time 0.
            e.Looping = false; e.Duration = 0.8f; e.RatePerSecond = 0; e.Bursts.Add(new ParticleBurst(0, 24));
            e.Lifetime = new FloatRange(0.6f, 1.0f); e.StartSpeed = new FloatRange(1.5f, 3.5f); e.SpreadAngle = 40f; e.ShapeRadius = 0.6f;
            e.StartSize = new FloatRange(0.18f, 0.32f); e.StartColour = new Rgba(120, 255, 140); e.ColourOverLifeEnd = new Rgba(255, 255, 255, 0);
        });
        sparks.SetActive(false);
        var ring = w.CreateObject("HealthRing", hero);
        ring.Layer = GamePlayLayers.Effect;
        // Zero scale hides the ring while the object stays active, so its clip player can run at
        // any time.
        ring.LocalScale = Vector3.Zero;
        ring.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(2.4f, 0.05f, 2.4f); s.Offset = new Vector3(0, 0.08f, 0);
            s.Colour = new Rgba(110, 255, 130, 140); s.Unlit = true; s.CastsShadow = false;
        });
        // The key at 0.69 keeps the ring swelling almost to the end, so it vanishes in the last
        // hundredth of a second; without it the ring would shrink slowly from 0.35 on. Ending at
        // zero leaves it hidden for the next pick-up.
        ring.Add<ClipPlayer>(c => c.AddClip(new AnimClip("heal", 0.7f)
            .Scale("", (0f, new Vector3(0.3f)), (0.35f, new Vector3(1.3f, 1f, 1.3f)), (0.69f, new Vector3(1.6f, 1f, 1.6f)), (0.7f, Vector3.Zero))));
        controler.healthparticle = sparks;
        controler.healthbar = ring;
    }
}

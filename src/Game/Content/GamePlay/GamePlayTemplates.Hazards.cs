/*
 * Registers the flame jet, a floor grate with a child emitter that sends up flames in timed
 * bursts. The grate is only a shape without a collider, so it does not block the way; contact is
 * tested by the flame particles, and the damage behaviour sits on the emitter's object.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// Hazards of the arena.
public sealed partial class GamePlayTemplates
{
    public const string FlameJet = "FlameJet";

    static void RegisterHazards()
    {
        Register(FlameJet, MakeFlameJet);
    }

    /// <summary>A grate in the floor that throws up a column of flame every couple of seconds; each flame that
    /// touches the hero hurts it (2 each).</summary>
    static SceneObject MakeFlameJet(World w)
    {
        var t = w.CreateTemplate(FlameJet);
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.5f, 0.08f, 1.5f); s.Offset = new Vector3(0, 0.04f, 0); s.Colour = new Rgba(70, 60, 60); s.CastsShadow = false;
            s.With(ShapeKind.Cylinder, new Vector3(1.1f, 0.1f, 1.1f), new Rgba(255, 110, 40), new Vector3(0, 0.05f, 0));
            s.With(ShapeKind.Box, new Vector3(1.2f, 0.12f, 0.12f), new Rgba(50, 45, 45), new Vector3(0, 0.08f, 0));
            s.With(ShapeKind.Box, new Vector3(0.12f, 0.12f, 1.2f), new Rgba(50, 45, 45), new Vector3(0, 0.08f, 0));
        });
        var flame = w.CreateObject("Flame", t);
        // Starts the flames below the floor so that they seem to rise through the grate.
        flame.LocalPosition = new Vector3(0, -0.3f, 0);
        flame.LocalRotation = MathX.FromEuler(-90, 0, 0);
        flame.Add<ParticleEmitter>(e =>
        {
            e.MaxParticles = GamePlayValues.FlameJetParticles + 4; e.Looping = true; e.Duration = GamePlayValues.FlameJetCycle; e.RatePerSecond = 0;
            // Four bursts at 0, 0.12, 0.24 and 0.36 s blur into one column. The last particles die
            // by 1.16 s, leaving a pause if the cycle is longer. Use a particle count divisible by
            // 4, as the division drops any remainder.
            for (int i = 0; i < 4; i++) e.Bursts.Add(new ParticleBurst(i * 0.12f, GamePlayValues.FlameJetParticles / 4));
            e.Lifetime = new FloatRange(0.55f, 0.8f); e.StartSpeed = new FloatRange(4f, 6f); e.StartSize = new FloatRange(0.35f, 0.6f);
            e.StartColour = new Rgba(255, 190, 60); e.ColourOverLifeEnd = new Rgba(255, 60, 20, 0); e.SizeOverLifeEnd = 1.6f;
            e.SpreadAngle = 10f; e.ShapeRadius = 0.3f;
            // The mask has only the Player layer's bit set, so the flames ignore walls, enemies
            // and bullets on other layers.
            e.Collides = true; e.CollisionRadius = 0.1f; e.CollisionLayers = 1 << GamePlayLayers.Player;
        });
        flame.Add<FireParticleDamage>();
        return t;
    }
}

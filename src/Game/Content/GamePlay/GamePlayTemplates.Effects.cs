/*
 * Makes the templates for the hit and death bursts, the hero's bullets and the muzzle flash. The
 * static constructor calls both Register methods, which only store makers; a maker runs when Get
 * is first asked for its name in a world. Burst and MakeBullet hold the shared recipes, and the
 * death effect hangs children on what Burst returns. Every template here is marked Pooled, so Get
 * warms 16 copies as soon as the maker returns, and the template must be complete by then.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// Effects and the hero's bullets.
public sealed partial class GamePlayTemplates
{
    /// <summary>
    /// These names are both the keys for Get and the names given to the templates, so a maker and
    /// its callers must share the constant.
    /// </summary>
    public const string Impact = "Impact";
    public const string EnemyDeath = "EnemyDeath";
    public const string Bullet = "Bullet";
    public const string TwoSidedBullet = "TwoSidedBullet";
    public const string ThreeSidedBullet = "ThreeSidedBullet";
    public const string BoostBullet = "BoostBullet";
    public const string MuzzleFlash = "MuzzleFlash";

    static void RegisterEffects()
    {
        Register(Impact, w => Burst(w, Impact, 16, 0.28f, new Rgba(255, 236, 140), 7f, 0.24f, 0.6f));
        Register(EnemyDeath, w =>
        {
            // The 1.4 s before removal must outlast everything hung below: the coin clip ends at
            // 0.9 s, and the last puff particle is gone by then too.
            var t = Burst(w, EnemyDeath, 40, 0.75f, new Rgba(255, 115, 90), 8f, 0.55f, 1.4f);
            // a flat ring that swells out from the fall, and a spray of gold sparks
            var ring = w.CreateObject("Ring", t);
            ring.LocalPosition = new Vector3(0, 0.12f, 0);
            ring.Add<Shape>(s =>
            {
                s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1f, 0.04f, 1f); s.Colour = new Rgba(255, 240, 200, 150); s.Unlit = true; s.CastsShadow = false;
            });
            ring.Add<ClipPlayer>(c =>
            {
                c.PlayOnEnable = true;
                // The empty path scales the ring itself. Y stays at 1 while it swells, to keep it
                // flat, and the drop to zero at 0.4 s hides it while the rest of the effect plays
                // on.
                c.AddClip(new AnimClip("swell", 0.4f).Scale("", (0f, new Vector3(0.4f, 1f, 0.4f)), (0.32f, new Vector3(3.2f, 1f, 3.2f)), (0.4f, Vector3.Zero)));
            });
            // three coins hop out of the fall, spinning, and drop back down
            var coinClip = new AnimClip("coins", 0.9f);
            for (int i = 0; i < 3; i++)
            {
                var coin = w.CreateObject("Coin" + i, t);
                coin.Add<Shape>(s =>
                {
                    s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.34f, 0.07f, 0.34f); s.RotationOffset = new Vector3(90, 0, 0);
                    s.Colour = new Rgba(255, 196, 40); s.Gloss = 0.9f; s.CastsShadow = false;
                    s.With(ShapeKind.Cylinder, new Vector3(0.22f, 0.08f, 0.22f), new Rgba(255, 226, 120), default, new Vector3(90, 0, 0));
                });
                // Steps of 2.1 radians, about 120 degrees, spread the three landing points almost
                // evenly on a circle of radius 1.1.
                float a = i * 2.1f;
                var end = new Vector3(MathF.Sin(a) * 1.1f, 0.2f, MathF.Cos(a) * 1.1f);
                // One clip on the root drives all three coins, so these paths must match the child
                // names. Coin 0 peaks at (0, 2.21, 0.605) after 0.35 s and lands at (0, 0.2, 1.1)
                // at 0.75 s; it shrinks away between 0.8 and 0.9 s.
                coinClip.Move("Coin" + i, (0f, new Vector3(0, 0.8f, 0)), (0.35f, end * 0.55f + new Vector3(0, 2.1f, 0)), (0.75f, end), (0.9f, end))
                    .Turn("Coin" + i, (0f, Vector3.Zero), (0.45f, new Vector3(0, 360, 0)), (0.9f, new Vector3(0, 720, 0)))
                    .Scale("Coin" + i, (0f, Vector3.One), (0.8f, Vector3.One), (0.9f, Vector3.Zero));
            }
            t.Add<ClipPlayer>(c => { c.PlayOnEnable = true; c.AddClip(coinClip); });
            var sparks = w.CreateObject("Sparks", t);
            sparks.LocalPosition = new Vector3(0, 1f, 0);
            sparks.LocalRotation = MathX.FromEuler(-90, 0, 0);
            sparks.Add<ParticleEmitter>(e =>
            {
                e.MaxParticles = 16; e.Looping = false; e.Duration = 0.6f; e.RatePerSecond = 0; e.Bursts.Add(new ParticleBurst(0, 16));
                e.Lifetime = new FloatRange(0.5f, 0.8f); e.StartSpeed = new FloatRange(4f, 7f); e.StartSize = new FloatRange(0.14f, 0.24f);
                e.StartColour = new Rgba(255, 214, 70); e.ColourOverLifeEnd = new Rgba(255, 255, 200, 0);
                e.SpreadAngle = 35f; e.GravityModifier = 1.6f;
            });
            var puff = w.CreateObject("Puff", t);
            puff.Add<ParticleEmitter>(e =>
            {
                e.MaxParticles = 14; e.Looping = false; e.Duration = 0.5f; e.RatePerSecond = 0; e.Bursts.Add(new ParticleBurst(0, 14));
                e.Lifetime = new FloatRange(0.5f, 0.9f); e.StartSpeed = new FloatRange(1.5f, 3f); e.StartSize = new FloatRange(0.5f, 0.9f);
                e.StartColour = new Rgba(255, 255, 255, 230); e.ColourOverLifeEnd = Rgba.Clear;
                e.SpreadAngle = 180f; e.ShapeRadius = 0.4f; e.SizeOverLifeEnd = 1.8f;
            });
            puff.LocalPosition = new Vector3(0, 0.9f, 0);
            return t;
        });
    }

    /// <summary>
    /// Lifetime and size vary from 60% of the given value up to all of it, and speed from half:
    /// Impact's particles live 0.168 to 0.28 s. Keep removeAfter above life, or particles are cut
    /// off in flight.
    /// </summary>
    static SceneObject Burst(World w, string name, int count, float life, Rgba colour, float speed, float size, float removeAfter)
    {
        var t = w.CreateTemplate(name);
        t.Pooled = true;
        t.Layer = GamePlayLayers.Effect;
        t.Add<ParticleEmitter>(e =>
        {
            // With a rate of zero, the burst at time 0 is the only source, and MaxParticles equals
            // its count so that all of it fits.
            e.MaxParticles = count; e.Looping = false; e.Duration = life; e.RatePerSecond = 0; e.Bursts.Add(new ParticleBurst(0, count));
            e.Lifetime = new FloatRange(life * 0.6f, life); e.StartSpeed = new FloatRange(speed * 0.5f, speed);
            e.StartSize = new FloatRange(size * 0.6f, size); e.StartColour = colour; e.ColourOverLifeEnd = Rgba.Clear;
            e.SpreadAngle = 180f; e.GravityModifier = 0.6f; e.SizeOverLifeEnd = 0.3f;
        });
        t.Add<LifeTime>(l => l.seconds = removeAfter);
        return t;
    }

    static void RegisterBullets()
    {
        Register(Bullet, w => MakeBullet(w, Bullet, GamePlayValues.BulletDamage, 0.42f, new Rgba(255, 224, 90)));
        Register(TwoSidedBullet, w => MakeBullet(w, TwoSidedBullet, GamePlayValues.TwoSidedDamage, 0.42f, new Rgba(110, 225, 255)));
        Register(ThreeSidedBullet, w => MakeBullet(w, ThreeSidedBullet, GamePlayValues.ThreeSidedDamage, 0.42f, new Rgba(140, 255, 120)));
        Register(BoostBullet, w => MakeBullet(w, BoostBullet, GamePlayValues.BoostDamage, 0.65f, new Rgba(255, 120, 50)));
        Register(MuzzleFlash, w =>
        {
            // the weapon gives each flash its bullet's colour and size as it fires
            var t = w.CreateTemplate(MuzzleFlash);
            t.Pooled = true;
            t.Layer = GamePlayLayers.Effect;
            t.Add<Shape>(s => { s.Kind = ShapeKind.Sphere; s.Size = Vector3.One; s.Unlit = true; s.CastsShadow = false; });
            // The type argument means the behaviour class, not the constant of the same name,
            // since only types are looked up there.
            t.Add<MuzzleFlash>();
            return t;
        });
    }

    static SceneObject MakeBullet(World w, string name, float damage, float diameter, Rgba colour)
    {
        var t = w.CreateTemplate(name);
        t.Pooled = true;
        t.Layer = GamePlayLayers.Bullet;
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(diameter); s.Colour = colour; s.Unlit = true; s.CastsShadow = false;
            // The tail is a capsule laid along Z and centred behind the ball, so a bullet must fly
            // along its own +Z for it to trail.
            s.With(ShapeKind.Capsule, new Vector3(diameter * 0.55f, diameter * 2.2f, diameter * 0.55f), colour.WithAlpha(0.45f), new Vector3(0, 0, -diameter * 0.9f), new Vector3(90, 0, 0));
        });
        // Slightly wider than the ball drawn: a diameter of 0.42 gives a radius of 0.231 against
        // 0.21 visible.
        t.Add<SphereCollider>(c => c.Radius = diameter * 0.55f);
        // A kinematic body without gravity is not moved by forces, so the bullet's flight has to
        // be driven by code.
        t.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; });
        // This nested Get makes the Impact template first if the world has none yet. That works
        // because Get releases its lock before running a maker; Impact's maker must not ask for a
        // bullet in turn, or the two would recurse.
        var impact = Of(w).Get(Impact);
        t.Add<PlayerBullet>(b => { b.Dammage = damage; b.deathEffect = impact; });
        return t;
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A particle effect on its scene object: particles born by a rate and by bursts over a cycle of
/// <see cref="Duration"/>, flying from the object's position in a cone around its forward axis, pulled by
/// gravity, changing colour and size over their life, optionally colliding with shapes. Particles live in
/// a pool of at most <see cref="MaxParticles"/> and in world space; the host draws <see cref="Particles"/>.
/// It advances in scaled time (or real time with <see cref="UseUnscaledTime"/>), so a time scale of 0 freezes it.
/// </summary>
/// <remarks>
/// Collisions: each step every particle sweeps from where it was to where it goes; on a hit it bounces
/// (<see cref="Bounce"/>) and loses <see cref="LifetimeLoss"/> of its lifetime (1 kills it). After the step,
/// for every object touched, the behaviours of the emitter's object receive <c>OnParticleHit(that object)</c>
/// and the behaviours of that object receive <c>OnParticleHit(the emitter's object)</c>; either side reads
/// the events with <see cref="GetCollisionEvents"/> until the emitter's next step.
/// </remarks>
public sealed partial class ParticleEmitter : Behaviour
{
    [KeptOnReuse] Particle[] pool = Array.Empty<Particle>();
    int count;
    float cycleTime;
    float rateCarry;
    bool playing;
    bool cycleStart;

    // ---- shape of the effect (set by scene builders) ----

    /// <summary>Pool size; particles beyond it are not born.</summary>
    public int MaxParticles { get; set; } = 200;
    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Starts afresh (old particles cleared) each time the object becomes live.</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Particles born per second while emitting.</summary>
    public float RatePerSecond { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();
    public FloatRange Lifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(5f);
    public FloatRange StartSize { get; set; } = new(0.2f);
    public Rgba StartColour { get; set; } = Rgba.White;
    /// <summary>Half angle in degrees of the cone around the object's forward axis (0: straight; 180: all around).</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles start at random in a sphere of this radius around the object's position.</summary>
    public float ShapeRadius { get; set; }
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Factor on <see cref="Gravity"/>; 0 (the default) floats.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Colour factor (each channel and alpha) at birth and at death, blended over the particle's life:
    /// white keeps the start colour, a clear end fades it out.</summary>
    public Rgba ColourOverLifeStart { get; set; } = Rgba.White;
    public Rgba ColourOverLifeEnd { get; set; } = Rgba.White;
    /// <summary>Size factor at birth and at death, blended over the particle's life.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    // ---- state ----

    /// <summary>True while the emitter is emitting (its cycles run).</summary>
    public bool IsEmitting => playing;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    /// <summary>The live particles, packed at the front of the pool. Valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts emitting from the start of a cycle; live particles stay.</summary>
    public void Play()
    {
        EnsurePool();
        playing = true;
        cycleTime = 0f;
        rateCarry = 0f;
        cycleStart = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle (and the collision events of the last step).</summary>
    public void Clear()
    {
        count = 0;
        ClearCollisionEvents();
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        if (owner == null) return;
        var origin = owner.Position;
        var rot = owner.Rotation;
        var rnd = owner.World.Random;
        for (int i = 0; i < n && Room(); i++) Spawn(origin, rot, rnd);
    }

    /// <summary>Keeps the pool within <see cref="MaxParticles"/> when that was lowered.</summary>
    void EnsurePool()
    {
        int cap = Math.Max(0, MaxParticles);
        if (pool.Length > cap)
        {
            var next = new Particle[cap];
            count = Math.Min(count, cap);
            Array.Copy(pool, next, count);
            pool = next;
        }
    }

    /// <summary>
    /// Whether one more particle fits. The pool grows as particles are born, doubling up to
    /// <see cref="MaxParticles"/>: a burst of ten does not pay for two hundred.
    /// </summary>
    bool Room()
    {
        if (count < pool.Length) return true;
        int cap = Math.Max(0, MaxParticles);
        if (pool.Length >= cap) return false;
        Array.Resize(ref pool, Math.Min(cap, Math.Max(16, pool.Length * 2)));
        return true;
    }

    void Spawn(Vector3 origin, Quaternion rot, Random rnd)
    {
        ref var p = ref pool[count++];
        var dir = Vector3.Transform(ConeDirection(rnd, SpreadAngle), rot);
        var at = origin;
        if (ShapeRadius > 0) at += InsideUnitSphere(rnd) * ShapeRadius;
        p.Position = at;
        p.Velocity = dir * StartSpeed.Sample(rnd);
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-4f, Lifetime.Sample(rnd));
        p.StartSize = StartSize.Sample(rnd);
        p.StartColour = StartColour;
        p.Size = p.StartSize * SizeOverLifeStart;
        p.Colour = Tint(p.StartColour, ColourOverLifeStart, ColourOverLifeEnd, 0f);
    }

    /// <summary>A unit vector in a cone of <paramref name="halfAngleDeg"/> around +z, uniform over the cone's cap.</summary>
    static Vector3 ConeDirection(Random rnd, float halfAngleDeg)
    {
        float half = Math.Clamp(halfAngleDeg, 0f, 180f) * MathX.Deg2Rad;
        if (half <= 0f) return Vector3.UnitZ;
        float cosMin = MathF.Cos(half);
        float z = 1f - rnd.NextSingle() * (1f - cosMin);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        float phi = rnd.NextSingle() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    static Vector3 InsideUnitSphere(Random rnd)
    {
        while (true)
        {
            var v = new Vector3(rnd.NextSingle() * 2 - 1, rnd.NextSingle() * 2 - 1, rnd.NextSingle() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public override void OnEnabled()
    {
        if (PlayOnEnable) { Clear(); Play(); }
    }

    public override void FrameStep() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="seconds"/>: emission, motion, collisions and their hooks. The frame step calls it.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f) || owner == null) return;
        ClearCollisionEvents();
        EnsurePool();
        if (playing) Emission(seconds);
        Move(seconds);
        if (collisionEvents.Count > 0) DeliverHits();
    }

    void Emission(float dt)
    {
        var origin = owner.Position;
        var rot = owner.Rotation;
        var rnd = owner.World.Random;
        float duration = Math.Max(1e-3f, Duration);
        float from = cycleTime, to = cycleTime + dt;
        bool inclusive = cycleStart;
        cycleStart = false;

        // bursts whose time is passed in this step, across a cycle boundary when looping
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            bool hit = (inclusive ? b.Time >= from : b.Time > from) && b.Time <= to;
            if (!hit && Looping && to >= duration) hit = b.Time + duration <= to && b.Time + duration > from;
            if (hit) for (int k = 0; k < b.Count && Room(); k++) Spawn(origin, rot, rnd);
        }

        // rate: the part of the step inside the cycle (all of it when looping)
        float active = Looping ? dt : Math.Max(0f, Math.Min(to, duration) - from);
        rateCarry += RatePerSecond * active;
        while (rateCarry >= 1f)
        {
            rateCarry -= 1f;
            if (Room()) Spawn(origin, rot, rnd);
        }

        if (to >= duration)
        {
            if (Looping) { to -= duration * MathF.Floor(to / duration); }
            else { playing = false; to = duration; }
        }
        cycleTime = to;
    }

    void Move(float dt)
    {
        var accel = Gravity * GravityModifier;
        var collide = Collides ? ResolveCollisionWorld() : null;
        SceneObject? ignore = collide != null && !CollideWithOwnHierarchy ? owner : null;
        int i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count]; // swap-remove keeps the pool packed
                continue;
            }
            p.Velocity += accel * dt;
            var next = p.Position + p.Velocity * dt;
            if (collide != null && collide.CastParticle(p.Position, next, CollisionRadius, CollisionLayers, ignore, out var hit))
            {
                Collide(ref p, in hit, next);
                if (p.Age >= p.Lifetime) { pool[i] = pool[--count]; continue; }
            }
            else p.Position = next;
            float f = p.LifeFraction;
            p.Size = p.StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * f);
            p.Colour = Tint(p.StartColour, ColourOverLifeStart, ColourOverLifeEnd, f);
            i++;
        }
    }

    static Rgba Tint(Rgba c, Rgba from, Rgba to, float f)
    {
        float r = from.Rf + (to.Rf - from.Rf) * f, g = from.Gf + (to.Gf - from.Gf) * f;
        float b = from.Bf + (to.Bf - from.Bf) * f, a = from.Af + (to.Af - from.Af) * f;
        return Rgba.FromFloats(c.Rf * r, c.Gf * g, c.Bf * b, c.Af * a);
    }

    internal override void OnPoolWarmed()
    {
        // as many particles as it can hold at once: a one-shot burst holds its bursts, anything that streams its cap
        int cap = Math.Max(0, MaxParticles), want = cap;
        if (!Looping && RatePerSecond <= 0)
        {
            want = 0;
            foreach (var b in Bursts) want += Math.Max(0, b.Count);
            want = Math.Min(want, cap);
        }
        if (pool.Length < want) pool = new Particle[want];
    }

    internal override void OnReused(Component template)
    {
        // a pooled copy keeps its particle pool and event buffers; everything else came from the template
        count = 0;
        collisionEvents.Clear();
        hitObjects.Clear();
    }

    protected override void OnCloned()
    {
        // a copy gets its own pool and event buffers on first use
        pool = Array.Empty<Particle>();
        count = 0;
        playing = false;
        Bursts = new List<ParticleBurst>(Bursts);
        collisionEvents = new List<ParticleCollisionEvent>();
        hitObjects = new List<SceneObject>();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Cagebreak.Platform;

// Pairs that touch, from step to step, and the calls to the behaviours of both objects.
public sealed partial class PhysicsWorld
{
    readonly Dictionary<ulong, PairState> pairs = new(PairKeyComparer.Instance);
    readonly List<ContactEvent> events = new(256);
    readonly Collision collision = new();

    /// <summary>Pairs touching as of the last step, for tests and leak checks.</summary>
    public int TouchingPairCount => pairs.Count;

    static ulong PairKey(Collider a, Collider b)
    {
        uint x = (uint)a.physicsId, y = (uint)b.physicsId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>Notes that a and b touch in this step; a pair that was not touching in the last step starts a contact.</summary>
    void Report(Collider a, Collider b, in ContactData d, bool trigger)
    {
        ref var st = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey(a, b), out bool exists);
        if (exists)
        {
            if (st.Stamp == stepStamp) return; // seen already in this step
            if (st.Trigger == trigger)
            {
                st.Stamp = stepStamp;
                if (trigger) Queue(ContactKind.TriggerStay, st.A, st.B, default);
                return;
            }
            // a collider turned into a trigger or back: the old contact ends, a new one starts
            if (st.Trigger) Queue(ContactKind.TriggerExit, st.A, st.B, default);
        }
        st = new PairState { A = a, B = b, Stamp = stepStamp, Trigger = trigger };
        Queue(trigger ? ContactKind.TriggerEnter : ContactKind.Collision, a, b, in d);
    }

    void Queue(ContactKind kind, Collider a, Collider b, in ContactData d)
    {
        events.Add(new ContactEvent
        {
            Kind = kind, A = a, B = b, Data = d,
            RelativeVelocity = kind == ContactKind.Collision ? VelocityOf(a) - VelocityOf(b) : Vector3.Zero,
        });
    }

    static Vector3 VelocityOf(Collider c)
        => c.body != null ? c.body.Velocity : c is CharacterMover m ? m.Velocity : Vector3.Zero;

    /// <summary>Pairs not seen in this step have separated: trigger pairs end with an exit.</summary>
    void EndPairs()
    {
        foreach (var kv in pairs)
        {
            if (kv.Value.Stamp == stepStamp) continue;
            if (kv.Value.Trigger) Queue(ContactKind.TriggerExit, kv.Value.A, kv.Value.B, default);
            pairs.Remove(kv.Key); // allowed while walking a dictionary
        }
    }

    void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == ContactKind.TriggerExit)
            {
                // a side whose collider went away hears nothing; the other side hears it leave
                if (e.A.Registered) Tell(e.A.Owner, ContactKind.TriggerExit, e.B);
                if (e.B.Registered) Tell(e.B.Owner, ContactKind.TriggerExit, e.A);
                continue;
            }
            if (!e.A.Registered || !e.B.Registered) continue; // one of them went away earlier in this delivery
            if (e.Kind == ContactKind.Collision)
            {
                collision.Set(e.A, e.B, new ContactPoint(e.Data.Point, e.Data.Normal, e.Data.Separation), e.RelativeVelocity);
                Tell(e.A.Owner, ContactKind.Collision, e.B);
                if (!e.B.Registered) continue;
                collision.Set(e.B, e.A, new ContactPoint(e.Data.Point, -e.Data.Normal, e.Data.Separation), -e.RelativeVelocity);
                Tell(e.B.Owner, ContactKind.Collision, e.A);
            }
            else
            {
                Tell(e.A.Owner, e.Kind, e.B);
                if (!e.B.Registered) continue;
                Tell(e.B.Owner, e.Kind, e.A);
            }
        }
        events.Clear();
    }

    /// <summary>Calls one contact hook on every live behaviour of <paramref name="o"/>, logging what a hook throws.</summary>
    void Tell(SceneObject o, ContactKind kind, Collider other)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & HookSet.Contacts) == 0 || !b.IsLive) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Collision: b.OnCollision(collision); break;
                    case ContactKind.TriggerEnter: b.OnTriggerEntered(other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStaying(other); break;
                    case ContactKind.TriggerExit: b.OnTriggerExited(other); break;
                }
            }
            catch (Exception ex)
            {
                World.Log.Exception($"{o.Name}/{b.GetType().Name}.{HookName(kind)}", ex);
            }
        }
    }

    static string HookName(ContactKind kind) => kind switch
    {
        ContactKind.Collision => nameof(Behaviour.OnCollision),
        ContactKind.TriggerEnter => nameof(Behaviour.OnTriggerEntered),
        ContactKind.TriggerStay => nameof(Behaviour.OnTriggerStaying),
        _ => nameof(Behaviour.OnTriggerExited),
    };

    /// <summary>Particles of <paramref name="emitter"/> hit <paramref name="other"/>: the live behaviours of both objects hear <see cref="Behaviour.OnParticleHit"/>.</summary>
    public void NotifyParticleHit(SceneObject emitter, SceneObject other)
    {
        TellParticle(emitter, other);
        if (other != emitter) TellParticle(other, emitter);
    }

    void TellParticle(SceneObject o, SceneObject other)
    {
        if (o.IsDestroyed) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & HookSet.Contacts) == 0 || !b.IsLive) continue;
            try { b.OnParticleHit(other); }
            catch (Exception ex) { World.Log.Exception($"{o.Name}/{b.GetType().Name}.{nameof(Behaviour.OnParticleHit)}", ex); }
        }
    }
}

/// <summary>Spreads pair keys over the table: two small ids side by side hash badly with the default.</summary>
internal sealed class PairKeyComparer : IEqualityComparer<ulong>
{
    public static readonly PairKeyComparer Instance = new();
    public bool Equals(ulong x, ulong y) => x == y;
    public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
}

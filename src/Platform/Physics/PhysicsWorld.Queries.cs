using System.Numerics;

namespace Cagebreak.Platform;

// Ray casts, overlap tests and character moves: usable from any hook, at any time.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="maxDistance"/>
    /// against the colliders whose layer is in <paramref name="layerMask"/>; the nearest hit wins. Trigger volumes are
    /// skipped unless <paramref name="includeTriggers"/>. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0) || float.IsNaN(len)) return false;
        EnsureGrid();
        if (++queryStamp == int.MaxValue) queryStamp = 1;
        var v = new RayVisitor
        {
            Origin = origin, Dir = direction / len, Mask = layerMask, Triggers = includeTriggers,
            Best = maxDistance, Stamp = queryStamp,
        };
        stillGrid.WalkRay(ref v, origin, v.Dir, maxDistance);
        grid.WalkRay(ref v, origin, v.Dir, v.Best);
        if (v.Hit == null) return false;
        hit = new RayHit(v.Hit, origin + v.Dir * v.Best, v.Normal, v.Best);
        return true;
    }

    /// <summary>Whether a ray hits anything (see the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    struct RayVisitor : IRayVisitor
    {
        public Vector3 Origin, Dir, Normal;
        public int Mask, Stamp;
        public bool Triggers;
        public float Best;
        public Collider? Hit;

        public float Visit(Collider c)
        {
            if (c.queryStamp == Stamp || !c.Registered) return Best;
            c.queryStamp = Stamp;
            if ((Mask & (1 << (c.ownerLayer & 31))) == 0 || (c.IsTrigger && !Triggers)) return Best;
            c.UpdateShapeIfMoved();
            if (Narrowphase.Ray(in c.shape, Origin, Dir, Best, out float t, out var n) && (t < Best || Hit == null))
            {
                Best = t; Normal = n; Hit = c;
            }
            return Best;
        }
    }

    /// <summary>Adds every collider that overlaps the ball to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        EnsureGrid();
        var ball = WorldShape.Capsule(center, center, MathF.Max(radius, 0f));
        Query(ball.Bounds(), (uint)layerMask);
        int added = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if ((layerMask & (1 << (c.ownerLayer & 31))) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            c.UpdateShapeIfMoved();
            if (!Narrowphase.Overlap(in ball, in c.shape)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    /// <summary>
    /// Collide and slide: moves in pieces no longer than half the radius; after each piece pushes out of the
    /// solids it overlaps and drops the part of the rest of the move that goes into them.
    /// </summary>
    internal MoveFlags MoveCharacter(CharacterMover m, Vector3 delta)
    {
        EnsureGrid();
        m.UpdateShapeIfMoved();
        float r = MathF.Max(m.shape.Radius, 0.01f);
        float len = delta.Length();
        int pieces = Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)), 1, 64);
        var step = delta / pieces;
        float ground = m.GroundCosine;
        uint meets = MeetsLayers(m);
        var flags = MoveFlags.None;
        var total = Vector3.Zero;
        for (int p = 0; p < pieces; p++)
        {
            m.shape.Translate(step);
            total += step;
            // one look around per piece, wide enough for the pushes that follow
            var around = m.shape.Bounds().Grow(ContactOffset + r * 0.5f);
            Query(in around, meets);
            int kept = 0;
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                if (other.IsTrigger || !MayMeet(m, other)) continue;
                other.UpdateShapeIfMoved();
                if (other.shape.Bounds().Overlaps(in around)) candidates[kept++] = other;
            }
            candidates.RemoveRange(kept, candidates.Count - kept);
            for (int iter = 0; iter < MoverIterations; iter++)
            {
                bool pushed = false;
                for (int i = 0; i < candidates.Count; i++)
                {
                    var other = candidates[i];
                    if (!Narrowphase.Contact(in m.shape, in other.shape, ContactOffset, out var d)) continue;
                    var n = d.Normal;
                    if (n.Y >= ground) flags |= MoveFlags.Below;
                    else if (-n.Y >= ground) flags |= MoveFlags.Above;
                    else flags |= MoveFlags.Sides;
                    if (d.Separation < 0)
                    {
                        var push = n * -d.Separation;
                        m.shape.Translate(push);
                        total += push;
                        pushed = true;
                    }
                    // slide: the rest of the move keeps only what runs along the surface
                    float into = Vector3.Dot(step, n);
                    if (into < 0) step -= n * into;
                }
                if (!pushed) break;
            }
            if (step.LengthSquared() < 1e-14f) break;
        }
        var o = m.Owner;
        if (o.collidersBelow == 1)
        {
            // the mover is the only collider on and under its object: listed again here, where it ends
            o.ShiftForPhysics(total);
            m.shapeStamp = m.PoseStamp();
            Relist(m);
        }
        else
        {
            o.Position += total;
            m.shapeStamp = m.PoseStamp(); // the rest are listed again where they are before the next query
        }
        return flags;
    }
}

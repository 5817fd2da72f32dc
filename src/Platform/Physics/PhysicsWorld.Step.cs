using System.Numerics;

namespace Cagebreak.Platform;

// One physics step: move the bodies, then find and report contacts.
public sealed partial class PhysicsWorld
{
    /// <summary>Moving colliders are listed this much wider in the grid, so small moves between rebuilds are still found.</summary>
    const float GridMargin = 0.25f;
    /// <summary>Most samples along one fast body's path in one step.</summary>
    const int MaxSweepSamples = 64;
    const int PushIterations = 4;
    const int MoverIterations = 3;

    readonly SpatialGrid grid = new();      // bodies and movers: laid out again every physics step
    readonly SpatialGrid stillGrid = new(); // everything else: laid out only when enough of it changed
    readonly List<Collider> candidates = new(256);
    int queryStamp;
    int stepStamp;
    float stepLength = 0.02f;

    /// <summary>Runs one physics step of <paramref name="step"/> seconds; the world calls it after the behaviours' physics hooks.</summary>
    internal override void StepPhysics(float step) => Simulate(step);

    public void Simulate(float step)
    {
        if (!(step > 0)) return;
        stepLength = step;
        stepStamp++;
        var phases = World.Phases;
        long t = phases.Start();
        Integrate(step);
        phases.End(FramePhases.Phase.Integrate, ref t);
        LayOutMoving(withMotion: true);
        phases.End(FramePhases.Phase.LayOutMoving, ref t);
        SettleGrids();
        phases.End(FramePhases.Phase.SettleGrids, ref t);
        for (int i = 0; i < bodies.Count; i++) Advance(bodies[i]);
        phases.End(FramePhases.Phase.Bodies, ref t);
        FindContacts();
        phases.End(FramePhases.Phase.Contacts, ref t);
        EndPairs();
        phases.End(FramePhases.Phase.EndPairs, ref t);
        DeliverEvents();
        phases.End(FramePhases.Phase.ContactEvents, ref t);
    }

    void Integrate(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic)
            {
                b.pendingDelta = b.hasMoveTarget ? b.moveTarget - b.Owner.Position : b.Velocity * dt;
            }
            else
            {
                // exact for constant acceleration, so thrown things land where the ballistics say
                var a = b.acceleration + (b.UseGravity ? g : Vector3.Zero);
                var v = b.Velocity;
                b.pendingDelta = v * dt + a * (0.5f * dt * dt);
                v += a * dt;
                if (b.Drag > 0) v /= 1f + b.Drag * dt;
                b.Velocity = v;
            }
            b.hasMoveTarget = false;
            b.acceleration = Vector3.Zero;
        }
    }

    /// <summary>Lists every live body's and mover's colliders in the moving grid; with the path they are about to take in a step.</summary>
    void LayOutMoving(bool withMotion)
    {
        pendingMoving.Clear();
        grid.Clear(cellSize);
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            c.UpdateShapeIfMoved();
            grid.Insert(c, GridBox(c, withMotion && c.body != null ? c.body.pendingDelta : Vector3.Zero));
        }
        grid.ReleaseUnused();
        movingBuilt = true;
        MovingLayouts++;
    }

    /// <summary>Times each grid was laid out from scratch (for the tests and the benchmarks).</summary>
    internal int MovingLayouts, StillLayouts;

    /// <summary>Lists every still collider in the still grid, from scratch.</summary>
    void LayOutStill()
    {
        pendingStill.Clear();
        stillGrid.Clear(cellSize);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.listedStill) continue;
            c.UpdateShapeIfMoved();
            stillGrid.Insert(c, c.shape.Bounds());
        }
        stillGrid.ReleaseUnused();
        staleStill = 0;
        stillRebuild = false;
        StillLayouts++;
    }

    static Aabb GridBox(Collider c, Vector3 motion)
    {
        var box = c.shape.Bounds();
        if (motion != Vector3.Zero) box = box.Union(box.Offset(motion));
        return c.IsMoving ? box.Grow(GridMargin) : box;
    }

    /// <summary>Before a ray cast, overlap test or move from a hook: the grids take in what joined or moved since they were laid out.</summary>
    void EnsureGrid()
    {
        if (!movingBuilt) LayOutMoving(withMotion: false);
        SettleGrids();
    }

    /// <summary>
    /// Colliders that joined are listed; colliders that moved (or changed shape) out of the box they are listed
    /// with are listed again around where they are now, the old entries left for queries to skip. The still grid
    /// is laid out from scratch only when its left-over entries outnumber the colliders in it.
    /// </summary>
    void SettleGrids()
    {
        if (stillRebuild || staleStill > stillCount + 256) LayOutStill();
        else if (pendingStill.Count > 0)
        {
            for (int i = 0; i < pendingStill.Count; i++)
            {
                var c = pendingStill[i];
                if (!c.Registered || c.physics != this || !c.listedStill) continue;
                c.UpdateShape();
                stillGrid.Insert(c, c.shape.Bounds());
            }
            pendingStill.Clear();
        }
        if (pendingMoving.Count > 0)
        {
            for (int i = 0; i < pendingMoving.Count; i++)
            {
                var c = pendingMoving[i];
                if (!c.Registered || c.physics != this || c.listedStill) continue;
                c.UpdateShape();
                grid.Insert(c, GridBox(c, Vector3.Zero));
            }
            pendingMoving.Clear();
        }
        if (moved.Count > 0) RelistMoved();
    }

    readonly List<Collider> pendingStill = new(256), pendingMoving = new(256);
    readonly List<SceneObject> moved = new(256), movedWalk = new(64);
    int moveStamp = 1, stillCount, staleStill;
    bool movingBuilt, stillRebuild;

    /// <summary>An object with colliders on or under it moved: they are looked at before the next query.</summary>
    internal void NoteMoved(SceneObject o)
    {
        if (o.movedStamp == moveStamp) return;
        o.movedStamp = moveStamp;
        moved.Add(o);
    }

    void RelistMoved()
    {
        for (int m = 0; m < moved.Count; m++)
        {
            movedWalk.Add(moved[m]);
            while (movedWalk.Count > 0)
            {
                var o = movedWalk[^1];
                movedWalk.RemoveAt(movedWalk.Count - 1);
                if (o.collidersBelow <= 0) continue;
                var comps = o.components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Collider c && c.Registered && c.physics == this) Relist(c);
                var kids = o.children;
                for (int i = 0; i < kids.Count; i++) if (kids[i].collidersBelow > 0) movedWalk.Add(kids[i]);
            }
        }
        moved.Clear();
        if (++moveStamp == int.MaxValue) moveStamp = 1;
    }

    void Relist(Collider c)
    {
        c.UpdateShapeIfMoved();
        var box = c.shape.Bounds();
        if (c.gridBox.Contains(in box)) return;
        // a little wider, so a thing that keeps moving is not listed again every frame
        if (c.listedStill) { stillGrid.Insert(c, box.Grow(GridMargin)); staleStill++; }
        else grid.Insert(c, box.Grow(GridMargin));
    }

    /// <summary>The colliders listed near <paramref name="box"/>, into <see cref="candidates"/>; with a mask, only those on its layers.</summary>
    void Query(in Aabb box, uint layerMask = uint.MaxValue)
    {
        candidates.Clear();
        if (++queryStamp == int.MaxValue) queryStamp = 1;
        stillGrid.Query(in box, queryStamp, candidates, layerMask);
        grid.Query(in box, queryStamp, candidates, layerMask);
    }

    /// <summary>The layers a collider meets: a query for its contacts passes over everything else without reading it.</summary>
    uint MeetsLayers(Collider c) => layerMasks[c.ownerLayer & 31];

    // ---------------- bodies ----------------

    void Advance(PhysicsBody b)
    {
        var sole = b.sole;
        var cols = b.colliders;
        int n = sole != null ? 1 : cols?.Count ?? 0;
        var delta = b.pendingDelta;
        b.pendingDelta = Vector3.Zero;
        if (n == 0)
        {
            if (delta != Vector3.Zero) b.Owner.Position += delta;
            return;
        }
        if (delta != Vector3.Zero)
        {
            float thin = float.PositiveInfinity;
            for (int i = 0; i < n; i++) thin = MathF.Min(thin, MathF.Max((sole ?? cols![i]).Thinness, 0.005f));
            float len = delta.Length();
            if (len > thin)
            {
                int samples = Math.Min((int)MathF.Ceiling(len / thin), MaxSweepSamples);
                float allowed = Sweep(b, delta, samples, thin);
                if (!b.IsKinematic) delta *= allowed;
            }
            MoveBody(b, delta);
        }
        if (!b.IsKinematic) PushOut(b);
    }

    void MoveBody(PhysicsBody b, Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        var o = b.Owner;
        var sole = b.sole;
        var cols = b.colliders!;
        int n = sole != null ? 1 : cols.Count;
        // when every collider on and under the object is this body's, they are listed again here, at once,
        // instead of by the walk over the moved objects before the next query (which reads every component)
        bool own = o.collidersBelow == n;
        if (own) o.ShiftForPhysics(delta);
        else o.Position += delta;
        for (int i = 0; i < n; i++)
        {
            var c = sole ?? cols[i];
            c.shape.Translate(delta);
            c.shapeStamp = c.PoseStamp();
            if (own) Relist(c);
        }
    }

    /// <summary>One collider of a fast body meeting a candidate at a sample of its path.</summary>
    struct SweepHit
    {
        public Collider Mine, Other;
        public int Sample;
        public bool Solid;
    }

    readonly List<SweepHit> sweepHits = new();

    /// <summary>
    /// Walks a fast body's path in samples no longer than its thinnest collider, so nothing can lie between two
    /// samples unseen; each candidate is tried only at the samples where the boxes can meet. Everything met on the
    /// way is reported as touched in this step. Returns the part of the path a pushed body may cover before its
    /// first solid contact (1 when it meets none, or when it is kinematic).
    /// </summary>
    float Sweep(PhysicsBody b, Vector3 delta, int samples, float thin)
    {
        var cols = b.colliders!;
        var box = cols[0].shape.Bounds();
        uint meets = MeetsLayers(cols[0]);
        for (int i = 1; i < cols.Count; i++) { box = box.Union(cols[i].shape.Bounds()); meets |= MeetsLayers(cols[i]); }
        Query(box.Union(box.Offset(delta)).Grow(ContactOffset), meets);
        if (candidates.Count == 0) return 1f;
        bool pushed = !b.IsKinematic;
        sweepHits.Clear();
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var mine = c.shape.Bounds();
            for (int ci = 0; ci < candidates.Count; ci++)
            {
                var other = candidates[ci];
                if (!MayMeet(c, other)) continue;
                if (!MotionWindow(in mine, other.shape.Bounds(), delta, out float f0, out float f1)) continue;
                int k0 = Math.Max(1, (int)MathF.Floor(f0 * samples));
                int k1 = Math.Min(samples, (int)MathF.Ceiling(f1 * samples));
                for (int k = k0; k <= k1; k++)
                {
                    var s = c.shape;
                    s.Translate(delta * ((float)k / samples));
                    if (!Narrowphase.Overlap(in s, in other.shape)) continue;
                    sweepHits.Add(new SweepHit { Mine = c, Other = other, Sample = k, Solid = !c.IsTrigger && !other.IsTrigger });
                    break;
                }
            }
        }
        if (sweepHits.Count == 0) return 1f;
        float stop = 1f;
        if (pushed)
        {
            // the pushed body stops where it first touches a solid; that contact is found there afterwards
            for (int h = 0; h < sweepHits.Count; h++)
            {
                var hit = sweepHits[h];
                if (!hit.Solid || (float)(hit.Sample - 1) / samples >= stop || AlreadyResting(hit.Mine, hit.Other, delta, thin)) continue;
                stop = MathF.Min(stop, FirstTouch(hit.Mine, hit.Other, delta, (float)(hit.Sample - 1) / samples, (float)hit.Sample / samples));
            }
        }
        for (int h = 0; h < sweepHits.Count; h++)
        {
            var hit = sweepHits[h];
            if (pushed && hit.Solid) continue;
            float lo = (float)(hit.Sample - 1) / samples;
            if (lo >= stop) continue; // beyond where the body stops
            float at = FirstTouch(hit.Mine, hit.Other, delta, lo, (float)hit.Sample / samples);
            var s = hit.Mine.shape;
            s.Translate(delta * at);
            if (Narrowphase.Contact(in s, in hit.Other.shape, ContactOffset, out var d)) Report(hit.Mine, hit.Other, in d, !hit.Solid);
        }
        return stop;
    }

    /// <summary>The part [f0, f1] of a move by <paramref name="delta"/> during which box <paramref name="a"/> overlaps box <paramref name="b"/>.</summary>
    static bool MotionWindow(in Aabb a, in Aabb b, Vector3 delta, out float f0, out float f1)
    {
        f0 = 0f; f1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float amin = axis == 0 ? a.Min.X : axis == 1 ? a.Min.Y : a.Min.Z;
            float amax = axis == 0 ? a.Max.X : axis == 1 ? a.Max.Y : a.Max.Z;
            float bmin = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            float bmax = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            float d = axis == 0 ? delta.X : axis == 1 ? delta.Y : delta.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (amax < bmin || amin > bmax) return false;
                continue;
            }
            // amin + d f <= bmax and amax + d f >= bmin
            float ta = (bmin - amax) / d, tb = (bmax - amin) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            f0 = MathF.Max(f0, ta); f1 = MathF.Min(f1, tb);
            if (f0 > f1) return false;
        }
        return true;
    }

    /// <summary>
    /// Already touching <paramref name="other"/> at the start and not driven deep into it (a ball rolling on a floor):
    /// such contacts are left to <see cref="PushOut"/>, so sliding along a surface is not stopped.
    /// </summary>
    bool AlreadyResting(Collider c, Collider other, Vector3 delta, float thin)
    {
        if (!Narrowphase.Contact(in c.shape, in other.shape, ContactOffset, out var d)) return false;
        return -Vector3.Dot(delta, d.Normal) <= thin;
    }

    /// <summary>Narrows the first touch of <paramref name="c"/> moved along <paramref name="delta"/> to within a tiny part of the sample step.</summary>
    static float FirstTouch(Collider c, Collider other, Vector3 delta, float lo, float hi)
    {
        var start = c.shape;
        start.Translate(delta * lo);
        if (Narrowphase.Overlap(in start, in other.shape)) return lo; // touching already
        for (int n = 0; n < 10; n++)
        {
            float mid = (lo + hi) * 0.5f;
            var s = c.shape;
            s.Translate(delta * mid);
            if (Narrowphase.Overlap(in s, in other.shape)) hi = mid; else lo = mid;
        }
        return hi;
    }

    /// <summary>Pushes a body out of the solid colliders it overlaps and takes away its speed into them.</summary>
    void PushOut(PhysicsBody b)
    {
        var cols = b.colliders!;
        for (int iter = 0; iter < PushIterations; iter++)
        {
            bool moved = false;
            for (int i = 0; i < cols.Count; i++)
            {
                var c = cols[i];
                if (c.IsTrigger) continue;
                Query(c.shape.Bounds().Grow(ContactOffset), MeetsLayers(c));
                for (int ci = 0; ci < candidates.Count; ci++)
                {
                    var other = candidates[ci];
                    if (other.IsTrigger || !MayMeet(c, other)) continue;
                    if (!Narrowphase.Contact(in c.shape, in other.shape, ContactOffset, out var d)) continue;
                    var ob = other.body;
                    float invA = b.InverseMass, invB = ob?.InverseMass ?? 0f;
                    float total = invA + invB;
                    if (total <= 0) continue;
                    var n = d.Normal;
                    if (d.Separation < 0)
                    {
                        float depth = -d.Separation;
                        MoveBody(b, n * (depth * invA / total));
                        if (invB > 0) MoveBody(ob!, -n * (depth * invB / total));
                        moved = true;
                    }
                    var rel = b.Velocity - (ob?.Velocity ?? Vector3.Zero);
                    float vn = Vector3.Dot(rel, n);
                    if (vn < 0)
                    {
                        float e = MathF.Max(b.Bounciness, ob?.Bounciness ?? 0f);
                        float j = -(1f + e) * vn / total;
                        b.Velocity += n * (j * invA);
                        if (invB > 0) ob!.Velocity -= n * (j * invB);
                    }
                }
            }
            if (!moved) break;
        }
    }

    // ---------------- contacts ----------------

    /// <summary>Every moving collider looks for what it touches now; each pair is reported once.</summary>
    void FindContacts()
    {
        float offset = ContactOffset;
        for (int i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            var around = a.shape.Bounds().Grow(offset);
            Query(in around, MeetsLayers(a));
            for (int ci = 0; ci < candidates.Count; ci++)
            {
                var b = candidates[ci];
                if (b.movingIndex >= 0 && b.movingIndex < i) continue; // that one reports the pair
                if (!b.shape.Bounds().Overlaps(in around) || !MayMeet(a, b)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (Narrowphase.Contact(in a.shape, in b.shape, trigger ? 0f : offset, out var d))
                    Report(a, b, in d, trigger);
            }
        }
    }
}

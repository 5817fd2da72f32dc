/*
 * Collision geometry is worked out here by stateless functions on two kinds of shape: a core
 * segment P0-P1 with a radius (a ball when the ends meet), and a box centred on P0 with half sizes
 * along its own axes. Contact picks a pair test by shape kind, and Overlap is Contact with no
 * margin. Ray picks a ray test the same way. The tests involving capsules reduce to nearest points
 * on the core segment, and those against boxes mostly work in box space before turning the result
 * back to world space. Pair normals point from the second shape to the first, so swapping
 * arguments means flipping the normal.
 */
using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Exact tests between two shapes, and of a ray against one shape. Nothing here allocates.</summary>
internal static class Narrowphase
{
    /// <summary>
    /// Guards divisions by near-zero lengths. Squared lengths are mostly compared with Tiny * Tiny,
    /// so the limit stays the same in units of length.
    /// </summary>
    const float Tiny = 1e-6f;

    /// <summary>
    /// True when the surfaces of <paramref name="a"/> and <paramref name="b"/> are closer than
    /// <paramref name="offset"/>; the normal of <paramref name="c"/> then points from b towards a.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float offset, out ContactData c)
    {
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(in a, in b, offset, out c);
        if (!a.IsBox) return CapsuleBox(in a, in b, offset, out c);
        if (!b.IsBox)
        {
            // CapsuleBox wants the capsule first, so the arguments are swapped and its normal
            // points from a to b. The negation below restores the promised direction, b towards a.
            bool hit = CapsuleBox(in b, in a, offset, out c);
            c.Normal = -c.Normal;
            return hit;
        }
        return BoxBox(in a, in b, offset, out c);
    }

    /// <summary>True when the two shapes overlap (a shared volume, not mere proximity).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b) => Contact(in a, in b, 0f, out _);

    /// <summary>
    /// Treats both shapes as segments with thickness: the nearest points of the two cores give the
    /// distance and the normal, and the radii are taken off afterwards. A ball is a segment of no
    /// length and needs no case of its own.
    /// </summary>
    static bool CapsuleCapsule(in WorldShape a, in WorldShape b, float offset, out ContactData c)
    {
        c = default;
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        float dist2 = d.LengthSquared();
        // Radii of 0.5 each and an offset of 0.1 give a reach of 1.1. Cores 1.05 apart are then a
        // contact with separation 0.05, although the surfaces do not touch yet.
        float reach = a.Radius + b.Radius + offset;
        if (dist2 >= reach * reach) return false;
        float dist = MathF.Sqrt(dist2);
        Vector3 n;
        if (dist > Tiny) n = d / dist;
        else
        {
            // centres meet: push apart across the first capsule's axis, or upwards for balls
            var axis = a.P1 - a.P0;
            n = axis.LengthSquared() > Tiny ? AnyPerpendicular(Vector3.Normalize(axis)) : Vector3.UnitY;
        }
        c.Normal = n;
        c.Separation = dist - a.Radius - b.Radius;
        // Halfway between the two surfaces: with radius 0.5 and separation 0.05 the point lies
        // 0.525 from pb, between b's surface at 0.5 and a's at 0.55.
        c.Point = pb + n * (b.Radius + c.Separation * 0.5f);
        return true;
    }

    /// <summary>Capsule (or ball) <paramref name="cap"/> against <paramref name="box"/>; the normal points from the box to the capsule.</summary>
    static bool CapsuleBox(in WorldShape cap, in WorldShape box, float offset, out ContactData c)
    {
        c = default;
        var h = box.Half;
        // In box space the box is centred on the origin and aligned with the axes, so clamping a
        // point to the half sizes yields the box's nearest point.
        var q0 = box.ToLocal(cap.P0);
        var q1 = box.ToLocal(cap.P1);
        float r = cap.Radius;
        float t = ClosestSegmentToBoxParam(q0, q1, h);
        var sp = q0 + (q1 - q0) * t;
        var bp = Vector3.Clamp(sp, -h, h);
        var dl = sp - bp;
        float dist2 = dl.LengthSquared();
        float reach = r + offset;
        if (dist2 >= reach * reach) return false;
        // Only a core point clearly outside the box gives a direction to normalise. Otherwise dl
        // is practically zero and the normal has to come from a face, as below.
        if (dist2 > Tiny * Tiny)
        {
            float dist = MathF.Sqrt(dist2);
            var nl = dl / dist;
            c.Separation = dist - r;
            // A direction is only rotated back, by summing the box axes. ToWorld would add the
            // box's position too, which is right for bp but not for a normal.
            c.Normal = box.AxisX * nl.X + box.AxisY * nl.Y + box.AxisZ * nl.Z;
            c.Point = box.ToWorld(bp) + c.Normal * (c.Separation * 0.5f);
            return true;
        }
        // the capsule's core reaches into the box: leave by the nearest face
        float best = float.PositiveInfinity;
        int axis = 0; float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float a0 = Get(q0, i), a1 = Get(q1, i), hi = Get(h, i);
            float mn = MathF.Min(a0, a1), mx = MathF.Max(a0, a1);
            // How far the whole capsule must travel to clear the upper or the lower face. With
            // half size 1, radius 0.25 and a core from 0.5 to 2, up is 0.75 and down is 3.25, so
            // it leaves upwards.
            float up = hi + r - mn, down = mx + hi + r;
            if (up < best) { best = up; axis = i; sign = 1f; }
            if (down < best) { best = down; axis = i; sign = -1f; }
        }
        // the deepest end of the core, pressed onto the face it leaves by
        var deep = sign > 0 ? (Get(q0, axis) < Get(q1, axis) ? q0 : q1) : (Get(q0, axis) > Get(q1, axis) ? q0 : q1);
        // The other two coordinates are clamped because the deep end may stick out of the box
        // sideways; the exit coordinate is then set to the face itself.
        var onFace = Set(Vector3.Clamp(deep, -h, h), axis, sign * Get(h, axis));
        c.Separation = -best;
        c.Normal = box.Axis(axis) * sign;
        c.Point = box.ToWorld(onFace);
        return true;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections are apart on one of
    /// 15 axes, namely three face normals of each box and nine cross products of their edges.
    /// </summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, float offset, out ContactData c)
    {
        c = default;
        var t = a.P0 - b.P0; // from b to a
        float minOverlap = float.PositiveInfinity, maxGap = float.NegativeInfinity;
        Vector3 bestAxis = Vector3.UnitY, gapAxis = Vector3.UnitY;
        for (int k = 0; k < 15; k++)
        {
            Vector3 l;
            if (k < 3) l = a.Axis(k);
            else if (k < 6) l = b.Axis(k - 3);
            else
            {
                l = Vector3.Cross(a.Axis((k - 6) / 3), b.Axis((k - 6) % 3));
                float len2 = l.LengthSquared();
                if (len2 < 1e-8f) continue; // parallel edges: the face axes decide
                l /= MathF.Sqrt(len2);
            }
            // Half the length of the box's shadow on l. This holds only for a unit l, which is why
            // the cross products are normalised above.
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
            float proj = Vector3.Dot(t, l);
            float overlap = ra + rb - MathF.Abs(proj);
            // An axis has no direction of its own. Flipping it by the sign of proj makes it point
            // from b towards a, as the normal must.
            var oriented = proj >= 0 ? l : -l;
            if (overlap < 0)
            {
                // The distance between the boxes is at least the gap on any axis, so one gap as
                // large as the offset settles the answer without trying the rest.
                if (-overlap >= offset) return false;
                if (-overlap > maxGap) { maxGap = -overlap; gapAxis = oriented; }
                continue;
            }
            // prefer face axes a little, so resting boxes keep a steady normal
            float score = k < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // The weighted score only picks the axis, while Separation keeps the true depth. An
            // edge axis with overlap 0.1 scores 0.1051 and so loses to a face axis with 0.105.
            if (score < minOverlap) { minOverlap = score; bestAxis = oriented; c.Separation = -overlap; }
        }
        // One gap is enough to prove the boxes apart, so it overrides whatever overlap the other
        // axes left in Separation.
        if (maxGap > float.NegativeInfinity) { c.Separation = maxGap; c.Normal = gapAxis; }
        else c.Normal = bestAxis;
        // A single representative point: from b's centre to the nearest point of a, from there to
        // the nearest point of b, then the middle. If b's centre lies inside a, the result is that
        // centre.
        var pa = ClosestPoint(in a, b.P0);
        var pb = ClosestPoint(in b, pa);
        c.Point = (pa + pb) * 0.5f;
        return true;
    }

    /// <summary>The point of a shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return s.ToWorld(Vector3.Clamp(s.ToLocal(p), -s.Half, s.Half));
        var q = ClosestOnSegment(s.P0, s.P1, p);
        var d = p - q;
        float len2 = d.LengthSquared();
        // Returning here for points inside also keeps the division below from meeting a zero
        // length.
        if (len2 <= s.Radius * s.Radius) return p;
        return q + d * (s.Radius / MathF.Sqrt(len2));
    }

    /// <summary>A ray of unit <paramref name="dir"/> against a shape; rays starting inside miss.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
        => s.IsBox ? RayBox(in s, origin, dir, maxDistance, out t, out normal) : RayCapsule(in s, origin, dir, maxDistance, out t, out normal);

    /// <summary>
    /// Slab test: the ray is inside the box while it is between all three pairs of faces, so the
    /// latest entry is compared with the earliest exit.
    /// </summary>
    static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var o = s.ToLocal(origin);
        // Rotated but not moved, being a direction. It keeps unit length, so t stays a distance in
        // world units.
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(s.Half, i);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sg = -1f; // entering through the lower face
            if (t1 > t2) { (t1, t2) = (t2, t1); sg = 1f; }
            // The last slab entered names the face that is hit. From x = -3 along +X against half
            // size 1, t1 is 2 and t2 is 4, so the hit is at 2 with normal -X.
            if (t1 > tmin) { tmin = t1; axis = i; sign = sg; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0 || tmin > maxDistance) return false; // inside, behind, or too far
        t = tmin;
        normal = s.Axis(axis) * sign;
        return true;
    }

    /// <summary>
    /// Takes the earliest hit among the side cylinder and a ball at each end of the core. All three
    /// share best, so a later candidate replaces an earlier one only when it is nearer.
    /// </summary>
    static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        float r = s.Radius;
        var core = ClosestOnSegment(s.P0, s.P1, origin);
        if ((origin - core).LengthSquared() <= r * r) return false; // starts inside
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        var ba = s.P1 - s.P0;
        float baba = ba.LengthSquared();
        if (baba > Tiny * Tiny)
        {
            var oa = origin - s.P0;
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(dir, oa), oaoa = oa.LengthSquared();
            // Shrinks to zero as the ray becomes parallel to the core. The side cannot be entered
            // then, and the end balls alone decide.
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0)
                {
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    // Position along the core, scaled by baba to save a division: 0 is P0 and baba
                    // is P1. Hits beyond either end belong to the balls.
                    float y = baoa + tc * bard;
                    if (tc >= 0 && y > 0 && y < baba)
                    {
                        best = tc;
                        bestNormal = (oa + dir * tc - ba * (y / baba)) / r;
                    }
                }
            }
        }
        if (RaySphere(s.P0, r, origin, dir, out float t0) && t0 < best) { best = t0; bestNormal = (origin + dir * t0 - s.P0) / r; }
        if (baba > 0 && RaySphere(s.P1, r, origin, dir, out float t1) && t1 < best) { best = t1; bestNormal = (origin + dir * t1 - s.P1) / r; }
        if (best > maxDistance) return false;
        t = best;
        normal = SafeNormalize(bestNormal, -dir);
        return true;
    }

    /// <summary>
    /// Solves the quadratic for a unit d and takes the nearer root. From inside the ball that root
    /// is negative, which counts as a miss.
    /// </summary>
    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0;
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        float h = b * b - cc;
        if (h < 0) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    // ---------------- helpers ----------------

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Tiny * Tiny) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom vanishes and s starts at 0; the steps below still
                // correct it. With 0..2 and 3..5 on parallel lines, t comes out as -1.5, is held
                // at 0, and s becomes 1.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The parameter of segment q0-q1 (box space) nearest to the box of half sizes <paramref name="h"/>.
    /// The squared distance is a convex piecewise quadratic in the parameter; each piece is minimised exactly.
    /// </summary>
    static float ClosestSegmentToBoxParam(Vector3 q0, Vector3 q1, Vector3 h)
    {
        var d = q1 - q0;
        // Room for both ends plus at most two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = Get(d, i);
            if (MathF.Abs(di) < 1e-12f) continue;
            float oi = Get(q0, i), hi = Get(h, i);
            // Where the segment crosses the planes of the two faces. For a rising coordinate ta is
            // the larger, so the cuts are not added in order and need the sort.
            float ta = (hi - oi) / di, tb = (-hi - oi) / di;
            if (ta > 0f && ta < 1f) cuts[n++] = ta;
            if (tb > 0f && tb < 1f) cuts[n++] = tb;
        }
        cuts[n++] = 1f;
        // insertion sort of at most eight numbers
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i]; int j = i - 1;
            while (j >= 0 && cuts[j] > v) { cuts[j + 1] = cuts[j]; j--; }
            cuts[j + 1] = v;
        }
        float bestT = 0f, bestF = float.PositiveInfinity;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = cuts[k], hiT = cuts[k + 1];
            // The middle tells on which side of each face pair the piece lies; its ends sit on the
            // borders, where that is ambiguous.
            float mid = (lo + hiT) * 0.5f;
            // f(t) = A t^2 + B t + C over this piece
            float A = 0, B = 0;
            for (int i = 0; i < 3; i++)
            {
                float oi = Get(q0, i), di = Get(d, i), hi = Get(h, i);
                float x = oi + di * mid;
                float off = x > hi ? oi - hi : x < -hi ? oi + hi : float.NaN;
                if (float.IsNaN(off)) continue;
                // Expands (off + di * t)^2. The constant term is left out because it does not move
                // the minimum, and DistToBox2 measures the real distance afterwards.
                A += di * di; B += 2f * di * off;
            }
            float tt = A > 1e-12f ? Math.Clamp(-B / (2f * A), lo, hiT) : (B > 0 ? lo : hiT);
            float fv = DistToBox2(q0 + d * tt, h);
            if (fv < bestF) { bestF = fv; bestT = tt; }
            if (lo == hiT) break;
        }
        return bestT;
    }

    static float DistToBox2(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Vector3 is a value type, so this changes and returns a copy, and the caller's vector stays
    /// as it was.
    /// </summary>
    static Vector3 Set(Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value; else if (i == 1) v.Y = value; else v.Z = value;
        return v;
    }

    /// <summary>
    /// Expects a unit vector. Y is dropped as helper when n is nearly along it, since the cross
    /// product would be close to zero and could not be normalised reliably.
    /// </summary>
    public static Vector3 AnyPerpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }

    /// <summary>
    /// Gives back the fallback as it is, without normalising it, when v is no longer than about
    /// 1e-6; callers must pass a unit vector if they need one.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len2 = v.LengthSquared();
        return len2 > 1e-12f ? v / MathF.Sqrt(len2) : fallback;
    }
}

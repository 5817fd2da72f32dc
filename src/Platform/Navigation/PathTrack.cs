using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A path through waypoints measured by distance: straight segments or a Catmull-Rom curve, open or closed.
/// Built once (it allocates), then read every frame without allocating.
/// </summary>
public sealed class PathTrack
{
    const int CurveSamples = 24;

    Vector3[] points = Array.Empty<Vector3>();
    int count;
    bool closed, curved;
    int samplesPerSegment;
    // cumulative length at each sample; sample k of segment s is at index s * samplesPerSegment + k
    float[] cumulative = Array.Empty<float>();

    public int WaypointCount => count;
    public int SegmentCount => count < 2 ? 0 : closed ? count : count - 1;
    public bool IsClosed => closed;
    public float Length => cumulative.Length == 0 ? 0 : cumulative[^1];

    public void Build(List<Vector3> positions, List<SceneObject> objects, bool closedLoop, bool curve)
    {
        int n = PathPoints.Count(positions, objects);
        if (points.Length < n) points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = PathPoints.Get(positions, objects, i);
        count = n;
        closed = closedLoop && n >= 2;
        curved = curve;
        samplesPerSegment = curve ? CurveSamples : 1;
        int segs = SegmentCount;
        int total = segs * samplesPerSegment + 1;
        if (cumulative.Length != total) cumulative = new float[total];
        float acc = 0;
        var prev = n > 0 ? points[0] : Vector3.Zero;
        cumulative[0] = 0;
        for (int s = 0; s < segs; s++)
            for (int k = 1; k <= samplesPerSegment; k++)
            {
                var p = Point(s, k / (float)samplesPerSegment);
                acc += Vector3.Distance(prev, p);
                prev = p;
                cumulative[s * samplesPerSegment + k] = acc;
            }
    }

    /// <summary>Distance along the path at which waypoint <paramref name="index"/> lies (index = count on a closed path is the end of the lap).</summary>
    public float WaypointDistance(int index)
    {
        if (count == 0) return 0;
        int segs = SegmentCount;
        index = Math.Clamp(index, 0, segs);
        return cumulative[index * samplesPerSegment];
    }

    public Vector3 Waypoint(int index) => count == 0 ? Vector3.Zero : points[Math.Clamp(index, 0, count - 1)];

    /// <summary>The place at <paramref name="distance"/> along the path and the direction of travel there.</summary>
    public Vector3 Evaluate(float distance, out Vector3 tangent)
    {
        tangent = Vector3.UnitZ;
        if (count == 0) return Vector3.Zero;
        if (SegmentCount == 0) return points[0];
        float len = Length;
        distance = Math.Clamp(distance, 0, len);
        // binary search for the first sample at or beyond the distance
        int lo = 1, hi = cumulative.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (cumulative[mid] < distance) lo = mid + 1; else hi = mid;
        }
        float a = cumulative[lo - 1], b = cumulative[lo];
        float frac = b > a ? (distance - a) / (b - a) : 0;
        float u = (lo - 1 + frac) / samplesPerSegment;
        int seg = Math.Min((int)u, SegmentCount - 1);
        float t = u - seg;
        var d = Derivative(seg, t);
        if (d.LengthSquared() > 1e-12f) tangent = Vector3.Normalize(d);
        return Point(seg, t);
    }

    void Controls(int seg, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        p1 = points[seg];
        p2 = points[closed ? (seg + 1) % count : seg + 1];
        if (closed)
        {
            p0 = points[(seg - 1 + count) % count];
            p3 = points[(seg + 2) % count];
        }
        else
        {
            // open ends: mirror the neighbour so the curve leaves and meets the ends straight
            p0 = seg > 0 ? points[seg - 1] : 2 * p1 - p2;
            p3 = seg + 2 < count ? points[seg + 2] : 2 * p2 - p1;
        }
    }

    Vector3 Point(int seg, float t)
    {
        Controls(seg, out var p0, out var p1, out var p2, out var p3);
        if (!curved) return Vector3.Lerp(p1, p2, t);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    Vector3 Derivative(int seg, float t)
    {
        Controls(seg, out var p0, out var p1, out var p2, out var p3);
        if (!curved) return p2 - p1;
        float t2 = t * t;
        return 0.5f * ((p2 - p0) + 2 * (2 * p0 - 5 * p1 + 4 * p2 - p3) * t + 3 * (3 * p1 - p0 - 3 * p2 + p3) * t2);
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A small stand-alone particle collision world of spheres and planes that follow their scene objects:
/// enough for tests and for scenes without physics shapes where particles should still land.
/// </summary>
public sealed class ParticleCollisionShapes : IParticleCollisionWorld
{
    struct Shape
    {
        public SceneObject Owner;
        public bool IsPlane;
        public float Radius;
        public Vector3 Offset;  // sphere: centre offset from the owner, in world axes; plane: unit normal
    }

    readonly List<Shape> shapes = new();

    public int Count => shapes.Count;

    /// <summary>A sphere around the object's position (plus <paramref name="offset"/>).</summary>
    public void AddSphere(SceneObject owner, float radius, Vector3 offset = default)
        => shapes.Add(new Shape { Owner = owner, Radius = radius, Offset = offset });

    /// <summary>An infinite plane through the object's position with the given normal (solid behind it).</summary>
    public void AddPlane(SceneObject owner, Vector3 normal)
        => shapes.Add(new Shape { Owner = owner, IsPlane = true, Offset = Vector3.Normalize(normal) });

    public void Remove(SceneObject owner) => shapes.RemoveAll(s => s.Owner == owner);
    public void Clear() => shapes.Clear();

    public bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, SceneObject? ignore, out ParticleCastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        var d = to - from;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var o = s.Owner;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if ((layerMask & (1 << (o.Layer & 31))) == 0) continue;
            if (ParticleCastHit.IsInLineOf(o, ignore)) continue;
            float t; Vector3 n;
            if (s.IsPlane)
            {
                n = s.Offset;
                float d0 = Vector3.Dot(from - o.Position, n) - radius;
                float d1 = Vector3.Dot(to - o.Position, n) - radius;
                if (d0 < 0 || d1 >= 0) continue; // starts behind (inside) or never crosses
                t = d0 / (d0 - d1);
            }
            else
            {
                var c = o.Position + s.Offset;
                float r = s.Radius + radius;
                var m = from - c;
                float cc = Vector3.Dot(m, m) - r * r;
                if (cc <= 0) continue; // starts inside: nothing to enter
                float a = Vector3.Dot(d, d);
                if (a <= 0) continue;
                float b = Vector3.Dot(m, d);
                if (b >= 0) continue; // moving away
                float disc = b * b - a * cc;
                if (disc < 0) continue;
                t = (-b - MathF.Sqrt(disc)) / a;
                if (t > 1) continue;
                n = Vector3.Normalize(from + d * t - c);
            }
            if (t < best)
            {
                best = t;
                hit.Object = o;
                hit.Collider = o.Get<Collider>();
                hit.Fraction = t;
                hit.Normal = n;
                hit.Point = from + d * t - n * radius;
            }
        }
        return best <= 1f;
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Desktop.Rendering;

/// <summary>A low-poly mesh kept in managed memory, fitting a 1 x 1 x 1 box centred on the origin.</summary>
internal sealed class UnitMesh
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public ushort[] Indices = Array.Empty<ushort>();
}

/// <summary>
/// The unit solids (game space: x right, y up, z forward; triangles wound clockwise seen from outside, which
/// is counter-clockwise once z is flipped for raylib). Capsules keep round ends, so one is made per
/// height-to-diameter ratio (in tenths) the first time that ratio is drawn.
/// </summary>
internal sealed class UnitMeshes
{
    readonly UnitMesh[] basic = new UnitMesh[6];
    readonly Dictionary<int, UnitMesh> capsules = new();
    readonly UnitMesh smallSphere = Lathe(8, 4, 0f, 0.5f, sphere: true);
    // thin slabs and discs lying on the floor (tiles, worn patches, puddles) show only their tops: their
    // sides, a centimetre or two high and turned from the sun, would draw dark seams along every tile
    readonly UnitMesh slabTop = Plane(0.5f);
    readonly UnitMesh discTop = Disc(16);

    /// <summary>Thinner than this (and than a tenth of its width) a box or cylinder is drawn as its top face.</summary>
    public const float SlabHeight = 0.03f;

    public UnitMeshes()
    {
        basic[(int)ShapeKind.Box] = Box();
        basic[(int)ShapeKind.Sphere] = Lathe(12, 7, 0f, 0.5f, sphere: true);
        basic[(int)ShapeKind.Capsule] = Lathe(12, 4, 0.5f, 0.5f, sphere: true);
        basic[(int)ShapeKind.Cylinder] = Cylinder(16, 0.5f, 0.5f);
        basic[(int)ShapeKind.Cone] = Cylinder(16, 0.5f, 0.0f);
        basic[(int)ShapeKind.Plane] = Plane(0f);
    }

    /// <summary>The mesh for a solid and the matrix that takes it to <paramref name="size"/>.</summary>
    public UnitMesh For(ShapeKind kind, Vector3 size, out Matrix4x4 fit)
    {
        if (kind == ShapeKind.Capsule)
        {
            float d = MathF.Max(size.X, size.Z);
            float ratio = d <= 1e-5f ? 1f : size.Y / d;
            int key = Math.Clamp((int)MathF.Round(ratio * 10f), 10, 100);
            if (!capsules.TryGetValue(key, out var mesh))
                capsules[key] = mesh = Lathe(12, 4, (key / 10f - 1f) * 0.5f, 0.5f, sphere: true);
            fit = Matrix4x4.CreateScale(size.X, size.Y / (key / 10f), size.Z);
            return mesh;
        }
        fit = Matrix4x4.CreateScale(size);
        if (kind is ShapeKind.Box or ShapeKind.Cylinder && size.Y < SlabHeight && size.Y * 10f < MathF.Min(size.X, size.Z))
            return kind == ShapeKind.Box ? slabTop : discTop;
        // eyes, hands and other small balls need few faces
        if (kind == ShapeKind.Sphere && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.3f) return smallSphere;
        return basic[(int)kind < basic.Length ? (int)kind : 0];
    }

    static UnitMesh Build(List<Vector3> p, List<Vector3> n, List<ushort> i) => new() { Positions = p.ToArray(), Normals = n.ToArray(), Indices = i.ToArray() };

    /// <summary>Adds a quad a-b-c-d given counter-clockwise seen from outside in game space.</summary>
    static void Quad(List<ushort> idx, int a, int b, int c, int d)
    {
        // clockwise in the left-handed game space shows as counter-clockwise after the z flip
        idx.Add((ushort)a); idx.Add((ushort)c); idx.Add((ushort)b);
        idx.Add((ushort)a); idx.Add((ushort)d); idx.Add((ushort)c);
    }

    static UnitMesh Box()
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var nn in normals)
        {
            // two axes spanning the face, chosen so that u x v = nn in a right-handed sense
            var u = MathF.Abs(nn.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(nn, u);
            int b = p.Count;
            var c = nn * 0.5f;
            p.Add(c - u * 0.5f - v * 0.5f); p.Add(c + u * 0.5f - v * 0.5f); p.Add(c + u * 0.5f + v * 0.5f); p.Add(c - u * 0.5f + v * 0.5f);
            for (int k = 0; k < 4; k++) n.Add(nn);
            AddFace(idx, p, b, nn);
        }
        return Build(p, n, idx);
    }

    /// <summary>Two triangles for four corners, wound so that they face along <paramref name="outward"/>.</summary>
    static void AddFace(List<ushort> idx, List<Vector3> p, int b, Vector3 outward)
    {
        var cross = Vector3.Cross(p[b + 1] - p[b], p[b + 2] - p[b]);
        if (Vector3.Dot(cross, outward) > 0) Quad(idx, b, b + 1, b + 2, b + 3);
        else Quad(idx, b, b + 3, b + 2, b + 1);
    }

    /// <summary>A square facing up at height <paramref name="y"/>.</summary>
    static UnitMesh Plane(float y)
    {
        var p = new List<Vector3> { new(-0.5f, y, -0.5f), new(0.5f, y, -0.5f), new(0.5f, y, 0.5f), new(-0.5f, y, 0.5f) };
        var n = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var idx = new List<ushort>();
        AddFace(idx, p, 0, Vector3.UnitY);
        return Build(p, n, idx);
    }

    /// <summary>A sphere or capsule: rings of latitude with <paramref name="half"/> steps per hemisphere, split by a straight middle of half-length <paramref name="middle"/>.</summary>
    static UnitMesh Lathe(int slices, int half, float middle, float r, bool sphere)
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        int rings = middle > 0 ? (half + 1) * 2 : half * 2 + 1;
        int cols = slices + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            int lat; float y0;
            if (middle > 0) { bool top = ring <= half; lat = top ? ring : ring - 1; y0 = top ? middle : -middle; }
            else { lat = ring; y0 = 0; }
            float theta = MathF.PI * lat / (half * 2);
            for (int s = 0; s < cols; s++)
            {
                float phi = 2 * MathF.PI * s / slices;
                var nn = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                p.Add(nn * r + new Vector3(0, y0, 0));
                n.Add(nn);
            }
        }
        for (int ring = 0; ring < rings - 1; ring++)
            for (int s = 0; s < slices; s++)
            {
                int a0 = ring * cols + s, a1 = a0 + 1, b0 = a0 + cols, b1 = b0 + 1;
                var outward = n[a0] + n[b1];
                var cr = Vector3.Cross(p[a1] - p[a0], p[b1] - p[a0]);
                if (cr.LengthSquared() < 1e-12f) cr = Vector3.Cross(p[b1] - p[a0], p[b0] - p[a0]);
                if (Vector3.Dot(cr, outward) > 0) Quad(idx, a0, a1, b1, b0);
                else Quad(idx, a0, b0, b1, a1);
            }
        return Build(p, n, idx);
    }

    /// <summary>A cylinder (or a cone when the top radius is 0) one unit tall, centred, with caps.</summary>
    static UnitMesh Cylinder(int slices, float bottom, float top)
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        float slope = bottom - top; // outward lean of the side normal
        for (int s = 0; s <= slices; s++)
        {
            float phi = 2 * MathF.PI * s / slices;
            float cx = MathF.Cos(phi), cz = MathF.Sin(phi);
            var nn = Vector3.Normalize(new Vector3(cx, slope, cz));
            p.Add(new Vector3(cx * top, 0.5f, cz * top)); n.Add(nn);
            p.Add(new Vector3(cx * bottom, -0.5f, cz * bottom)); n.Add(nn);
        }
        for (int s = 0; s < slices; s++)
        {
            int a0 = s * 2, b0 = a0 + 1, a1 = a0 + 2, b1 = a0 + 3;
            var outward = n[a0];
            var cr = Vector3.Cross(p[b0] - p[a0], p[b1] - p[a0]);
            if (cr.LengthSquared() < 1e-12f) cr = Vector3.Cross(p[b1] - p[a0], p[a1] - p[a0]);
            if (Vector3.Dot(cr, outward) > 0) Quad(idx, a0, b0, b1, a1);
            else Quad(idx, a0, a1, b1, b0);
        }
        Cap(p, n, idx, slices, -0.5f, bottom, -Vector3.UnitY);
        if (top > 0) Cap(p, n, idx, slices, 0.5f, top, Vector3.UnitY);
        return Build(p, n, idx);
    }

    /// <summary>A cylinder's top alone: a disc facing up at the top of the unit box.</summary>
    static UnitMesh Disc(int slices)
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        Cap(p, n, idx, slices, 0.5f, 0.5f, Vector3.UnitY);
        return Build(p, n, idx);
    }

    static void Cap(List<Vector3> p, List<Vector3> n, List<ushort> idx, int slices, float y, float r, Vector3 normal)
    {
        int centre = p.Count;
        p.Add(new Vector3(0, y, 0)); n.Add(normal);
        for (int s = 0; s <= slices; s++)
        {
            float phi = 2 * MathF.PI * s / slices;
            p.Add(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r)); n.Add(normal);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = centre + 1 + s, b = a + 1;
            var cr = Vector3.Cross(p[a] - p[centre], p[b] - p[centre]);
            // clockwise seen from outside in game space
            if (Vector3.Dot(cr, normal) > 0) { idx.Add((ushort)centre); idx.Add((ushort)b); idx.Add((ushort)a); }
            else { idx.Add((ushort)centre); idx.Add((ushort)a); idx.Add((ushort)b); }
        }
    }
}

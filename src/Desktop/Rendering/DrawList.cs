using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// The frame's solids, written into a few batch meshes: shadow casters, solids that cast none, the ground (wide
/// flat solids that cast none, drawn after the other opaque ones), and see-through ones (drawn last). Batches are
/// reused, so a frame allocates nothing once they exist.
/// </summary>
internal sealed class DrawList : IDisposable
{
    public sealed class Group : IDisposable
    {
        readonly List<BatchMesh> batches = new();
        int used;

        public void Clear() { for (int i = 0; i < used; i++) batches[i].Clear(); used = 0; }

        public BatchMesh For(UnitMesh m)
        {
            if (used > 0 && batches[used - 1].Fits(m)) return batches[used - 1];
            if (used == batches.Count) batches.Add(new BatchMesh());
            return batches[used++];
        }

        public void Upload() { for (int i = 0; i < used; i++) batches[i].Upload(); }
        public bool IsEmpty => used == 0;
        public int Vertices { get { int n = 0; for (int i = 0; i < used; i++) n += batches[i].VertexCount; return n; } }
        public void Draw(Material material) { for (int i = 0; i < used; i++) batches[i].Draw(material); }
        public void Dispose() { foreach (var b in batches) b.Dispose(); batches.Clear(); }
    }

    readonly UnitMeshes meshes;
    public Group Casters { get; } = new();
    public Group Plain { get; } = new();
    public Group Blended { get; } = new();
    /// <summary>
    /// Wide flat solids that cast no shadow (see <see cref="GroundShape"/>), in the reverse of the order they were
    /// added. They are drawn after the other opaque solids with a strict depth test: whatever stands or lies on
    /// them hides their pixels before they are shaded, and where two surfaces are at exactly the same depth the
    /// one that was added later still shows, as when they were drawn in the order they were added.
    /// </summary>
    public Group Ground { get; } = new();
    public int Total { get; private set; }

    readonly record struct Pending(UnitMesh Mesh, Matrix4x4 Placed, Rgba Colour, float Gloss, float Flags);

    Pending[] ground = new Pending[8];
    int grounds;

    public DrawList(UnitMeshes meshes) => this.meshes = meshes;

    /// <summary>When set, everything added is drawn flat in this colour (a silhouette), casting no shadow.</summary>
    public Rgba? Tint { get; set; }

    public void Clear()
    {
        Casters.Clear(); Plain.Clear(); Blended.Clear(); Ground.Clear();
        grounds = 0;
        Total = 0;
    }

    /// <summary>Adds a solid of <paramref name="kind"/> and <paramref name="size"/> placed by <paramref name="world"/> (game space).</summary>
    public void Add(ShapeKind kind, Vector3 size, in Matrix4x4 world, Rgba colour, float flash, bool unlit, float gloss, bool castsShadow)
    {
        if (Tint is Rgba tint) { colour = tint; unlit = true; castsShadow = false; flash = 0f; }
        var mesh = meshes.For(kind, size, out var fit);
        // details smaller than this leave no shadow worth drawing
        if (castsShadow && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.12f) castsShadow = false;
        var group = colour.A < 255 ? Blended : castsShadow ? Casters : Plain;
        float flags = MathX.Clamp01(flash) + (unlit ? 2f : 0f);
        Total++;
        if (group == Plain && GroundShape.Is(kind, size, world))
        {
            if (grounds == ground.Length) Array.Resize(ref ground, grounds * 2);
            ground[grounds++] = new Pending(mesh, fit * world, colour, gloss, flags);
            return;
        }
        group.For(mesh).Add(mesh, fit * world, colour.R, colour.G, colour.B, colour.A, gloss, flags);
    }

    public void Upload()
    {
        for (int i = grounds - 1; i >= 0; i--)
        {
            ref readonly var g = ref ground[i];
            Ground.For(g.Mesh).Add(g.Mesh, g.Placed, g.Colour.R, g.Colour.G, g.Colour.B, g.Colour.A, g.Gloss, g.Flags);
        }
        Casters.Upload(); Plain.Upload(); Ground.Upload(); Blended.Upload();
    }

    public void Dispose() { Casters.Dispose(); Plain.Dispose(); Ground.Dispose(); Blended.Dispose(); }
}

using System.Numerics;
using Raylib_cs;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// One dynamic GPU mesh that the frame's solids are written into, already placed in raylib space, so that a
/// whole group draws with one call. A software renderer pays per draw and per instance, not per vertex.
/// Flags ride in the texture coordinates: x gloss, y flash + 2 when unlit.
/// </summary>
internal sealed unsafe class BatchMesh : IDisposable
{
    public const int MaxVertices = 65535;
    public const int MaxIndices = MaxVertices * 3;
    Mesh mesh;
    int vertices, indices;

    public BatchMesh()
    {
        mesh = new Mesh();
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(MaxVertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(MaxIndices * sizeof(ushort)));
    }

    // the GPU's copy: made at the first upload, as large as what was written then (in powers of two), and made
    // again larger when more is written; a software renderer pays for every byte of a buffer it is given, so a
    // level's first frame no longer fills seven buffers of the largest size
    int gpuVertices, gpuIndices;

    static int Room(int needed, int max, int least)
    {
        int n = least;
        while (n < needed) n *= 2;
        return Math.Min(n, max);
    }

    void MakeGpuBuffers()
    {
        FreeGpuBuffers();
        gpuVertices = Room(vertices, MaxVertices, 1024);
        gpuIndices = Room(indices, MaxIndices, 3072);
        mesh.VertexCount = gpuVertices;
        mesh.TriangleCount = gpuIndices / 3;
        Raylib.UploadMesh(ref mesh, true);
    }

    void FreeGpuBuffers()
    {
        if (mesh.VaoId != 0) Rlgl.UnloadVertexArray(mesh.VaoId);
        if (mesh.VboId != null)
        {
            for (int i = 0; i <= Mesh.VboIdIndexIndices; i++)
                if (mesh.VboId[i] != 0) Rlgl.UnloadVertexBuffer(mesh.VboId[i]);
            Raylib.MemFree(mesh.VboId);
        }
        mesh.VaoId = 0;
        mesh.VboId = null;
        gpuVertices = gpuIndices = 0;
    }

    public int VertexCount => vertices;
    public bool IsEmpty => indices == 0;
    public void Clear() { vertices = 0; indices = 0; }
    public bool Fits(UnitMesh m) => vertices + m.Positions.Length <= MaxVertices && indices + m.Indices.Length <= MaxIndices;

    /// <summary>Writes <paramref name="m"/> placed by the game-space matrix <paramref name="w"/>.</summary>
    public void Add(UnitMesh m, in Matrix4x4 w, byte r, byte g, byte b, byte a, float gloss, float flags)
    {
        int baseV = vertices;
        var pos = m.Positions; var nrm = m.Normals; var idx = m.Indices;
        // rows of the linear part; their pairwise cross products give the normal matrix up to a scale
        var r0 = new Vector3(w.M11, w.M12, w.M13);
        var r1 = new Vector3(w.M21, w.M22, w.M23);
        var r2 = new Vector3(w.M31, w.M32, w.M33);
        var n0 = Vector3.Cross(r1, r2); var n1 = Vector3.Cross(r2, r0); var n2 = Vector3.Cross(r0, r1);
        if (Vector3.Dot(r0, n0) < 0) { n0 = -n0; n1 = -n1; n2 = -n2; }
        float* vp = mesh.Vertices + baseV * 3, np = mesh.Normals + baseV * 3, tp = mesh.TexCoords + baseV * 2;
        byte* cp = mesh.Colors + baseV * 4;
        for (int i = 0; i < pos.Length; i++)
        {
            var p = pos[i];
            float x = p.X * w.M11 + p.Y * w.M21 + p.Z * w.M31 + w.M41;
            float y = p.X * w.M12 + p.Y * w.M22 + p.Z * w.M32 + w.M42;
            float z = p.X * w.M13 + p.Y * w.M23 + p.Z * w.M33 + w.M43;
            vp[0] = x; vp[1] = y; vp[2] = -z; vp += 3;
            var n = nrm[i];
            var nn = n0 * n.X + n1 * n.Y + n2 * n.Z;
            float len = nn.Length();
            if (len > 1e-12f) nn /= len;
            np[0] = nn.X; np[1] = nn.Y; np[2] = -nn.Z; np += 3;
            tp[0] = gloss; tp[1] = flags; tp += 2;
            cp[0] = r; cp[1] = g; cp[2] = b; cp[3] = a; cp += 4;
        }
        ushort* ip = mesh.Indices + indices;
        for (int i = 0; i < idx.Length; i++) ip[i] = (ushort)(idx[i] + baseV);
        vertices += pos.Length;
        indices += idx.Length;
    }

    /// <summary>Sends what was written to the GPU.</summary>
    public void Upload()
    {
        if (indices == 0) return;
        if (vertices > gpuVertices || indices > gpuIndices) MakeGpuBuffers();
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[6], mesh.Indices, indices * sizeof(ushort), 0);
    }

    public void Draw(Material material)
    {
        if (indices == 0 || mesh.VaoId == 0) return;
        var m = mesh;
        m.VertexCount = vertices;
        m.TriangleCount = indices / 3;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        FreeGpuBuffers();
        Raylib.UnloadMesh(mesh); // the arrays this side
        mesh = default;
    }
}

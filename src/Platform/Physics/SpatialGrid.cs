using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Called for each collider met by <see cref="SpatialGrid.WalkRay"/>; returns the nearest hit distance so far.</summary>
internal interface IRayVisitor
{
    float Visit(Collider c);
}

/// <summary>
/// The broadphase: a uniform grid of cells, hashed, rebuilt from scratch each physics step (and before queries
/// when things may have moved). A collider is listed in every cell its box touches, with a copy of that box, so a
/// query rejects most neighbours without touching the collider itself. Cells are <see cref="Tallness"/> times taller
/// than wide, because arenas are flat. Colliders spanning more than <see cref="MaxCellsPerCollider"/> cells (floors,
/// long walls) sit in a short separate list that every query also looks at. All storage is reused.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;
    const float Tallness = 4f;
    const int MaxRayCells = 4096;

    struct Entry
    {
        public Aabb Box;
        public Collider Collider;
        public int Next;
        public uint LayerBit; // the collider's layer when it was listed (a layer change lays the grids out again)
    }

    float cellSize = 2f, inv = 0.5f, invY = 0.125f;

    /// <summary>
    /// A slot of the open-addressing table: a cell's key, its first entry and the layers of everything listed in it,
    /// valid in the table's stamp (16 bytes: four to a cache line). A query for layers none of which is there passes
    /// the cell without reading its entries.
    /// </summary>
    struct Slot
    {
        public int Key;
        public int Head;
        public int Stamp;
        public uint Layers;
    }

    // cell key -> first entry; one array of slots, so a probe reads one cache line, not three
    Slot[] slots = new Slot[4096];
    int tableStamp = 1, used;

    Entry[] entries = new Entry[4096]; // a level with its fight, listed again as things move, grows neither in play
    int count;
    int highWater; // entries up to here may still hold colliders from an earlier layout

    // colliders too big for cells, with the layer each was listed on: every query reads this short array in one go
    struct LargeEntry
    {
        public Collider Collider;
        public uint LayerBit;
    }
    LargeEntry[] large = new LargeEntry[8];
    int largeCount;
    uint layers; // every layer listed in a cell, so a query for none of them reads no cell at all
    Vector3 extentMin, extentMax;
    bool any;

    public int EntryCount => count;

    public void Clear(float size)
    {
        cellSize = MathF.Max(size, 0.05f);
        inv = 1f / cellSize;
        invY = inv / Tallness;
        tableStamp++;
        if (tableStamp == int.MaxValue) { Array.Clear(slots); tableStamp = 1; }
        used = 0;
        // the entries are written over as the grid fills again; only those the new layout leaves unused are
        // cleared (see ReleaseUnused), so a step does not wipe and refill the whole array
        highWater = Math.Max(highWater, count);
        count = 0;
        Array.Clear(large, 0, largeCount);
        largeCount = 0;
        layers = 0;
        any = false;
    }

    /// <summary>
    /// Lets go of the colliders in the entries past the ones in use (left from a fuller layout), so a grid does
    /// not keep what left the world alive. Called once a layout is done.
    /// </summary>
    public void ReleaseUnused()
    {
        if (highWater > count) Array.Clear(entries, count, highWater - count);
        highWater = count;
    }

    int CellX(float v) => (int)MathF.Floor(v * inv);
    // a cell boundary sits halfway up a cell's height below the ground plane, so things standing on y = 0 use one layer
    int CellY(float v) => (int)MathF.Floor(v * invY + 0.5f);

    // 12 bits of x and z and 8 of the (tall) y cell: 4,096 cells across before two cells share a key. Sharing one
    // only puts both cells' entries in one list, and every entry is tested by its box, so nothing is missed.
    static int Key(int x, int y, int z) => ((x & 0xFFF) << 20) | ((y & 0xFF) << 12) | (z & 0xFFF);

    int SlotOf(int key) => (int)(((ulong)(uint)key * 0x9E3779B97F4A7C15UL) >> 40) & (slots.Length - 1);

    public void Insert(Collider c, in Aabb box)
    {
        c.gridBox = box;
        if (!any) { extentMin = box.Min; extentMax = box.Max; any = true; }
        else { extentMin = Vector3.Min(extentMin, box.Min); extentMax = Vector3.Max(extentMax, box.Max); }
        int x0 = CellX(box.Min.X), y0 = CellY(box.Min.Y), z0 = CellX(box.Min.Z);
        int x1 = CellX(box.Max.X), y1 = CellY(box.Max.Y), z1 = CellX(box.Max.Z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        uint bit = 1u << (c.ownerLayer & 31);
        if (cells > MaxCellsPerCollider || cells <= 0) { AddLarge(c, bit); return; }
        layers |= bit;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    Add(Key(x, y, z), c, in box, bit);
    }

    void AddLarge(Collider c, uint bit)
    {
        if (largeCount == large.Length) Array.Resize(ref large, largeCount * 2);
        large[largeCount].Collider = c;
        large[largeCount].LayerBit = bit;
        largeCount++;
    }

    void Add(int key, Collider c, in Aabb box, uint bit)
    {
        if ((used + 1) * 2 > slots.Length) GrowTable();
        int s = FindOrClaim(key);
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        ref var e = ref entries[count];
        e.Box = box;
        e.Collider = c;
        e.LayerBit = bit;
        e.Next = slots[s].Head;
        slots[s].Head = count;
        slots[s].Layers |= bit;
        count++;
    }

    int FindOrClaim(int key)
    {
        int mask = slots.Length - 1;
        int s = SlotOf(key);
        while (true)
        {
            ref var slot = ref slots[s];
            if (slot.Stamp != tableStamp)
            {
                slot.Stamp = tableStamp; slot.Key = key; slot.Head = -1; slot.Layers = 0; used++;
                return s;
            }
            if (slot.Key == key) return s;
            s = (s + 1) & mask;
        }
    }

    int Find(int key) => Find(key, uint.MaxValue);

    /// <summary>The first entry of a cell, or -1 when the cell is empty or lists none of <paramref name="layerMask"/>'s layers.</summary>
    int Find(int key, uint layerMask)
    {
        int mask = slots.Length - 1;
        int s = SlotOf(key);
        while (true)
        {
            ref var slot = ref slots[s];
            if (slot.Stamp != tableStamp) return -1;
            if (slot.Key == key) return (slot.Layers & layerMask) != 0 ? slot.Head : -1;
            s = (s + 1) & mask;
        }
    }

    void GrowTable()
    {
        var old = slots; int oldTableStamp = tableStamp;
        slots = new Slot[old.Length * 2];
        tableStamp = 1; used = 0;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Stamp != oldTableStamp) continue;
            int s = FindOrClaim(old[i].Key);
            slots[s].Head = old[i].Head;
            slots[s].Layers = old[i].Layers;
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every live collider listed near <paramref name="box"/> on one of the layers of
    /// <paramref name="layerMask"/>, once each (marked with <paramref name="stamp"/>). The caller tests the exact shapes.
    /// </summary>
    public void Query(in Aabb box, int stamp, List<Collider> into, uint layerMask = uint.MaxValue)
    {
        for (int i = 0; i < largeCount; i++)
        {
            if ((large[i].LayerBit & layerMask) == 0) continue;
            var c = large[i].Collider;
            if (c.gridBox.Overlaps(in box)) Take(c, stamp, into);
        }
        if (count == 0 || (layers & layerMask) == 0) return;
        int x0 = CellX(box.Min.X), y0 = CellY(box.Min.Y), z0 = CellX(box.Min.Z);
        int x1 = CellX(box.Max.X), y1 = CellY(box.Max.Y), z1 = CellX(box.Max.Z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > count || cells <= 0)
        {
            // a query wider than the grid's contents: look at every entry instead
            for (int e = 0; e < count; e++)
                if ((entries[e].LayerBit & layerMask) != 0 && entries[e].Box.Overlaps(in box)) Take(entries[e].Collider, stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    for (int e = Find(Key(x, y, z), layerMask); e >= 0; e = entries[e].Next)
                        if ((entries[e].LayerBit & layerMask) != 0 && entries[e].Box.Overlaps(in box)) Take(entries[e].Collider, stamp, into);
    }

    static void Take(Collider c, int stamp, List<Collider> into)
    {
        if (c.queryStamp == stamp || !c.Registered) return;
        c.queryStamp = stamp;
        into.Add(c);
    }

    /// <summary>
    /// Visits the colliders along a ray (unit <paramref name="dir"/>) cell by cell, nearest cells first, and stops
    /// once the visitor's nearest hit lies inside the cells already walked.
    /// </summary>
    public void WalkRay<T>(ref T visitor, Vector3 origin, Vector3 dir, float maxT) where T : struct, IRayVisitor
    {
        float best = maxT;
        for (int i = 0; i < largeCount; i++) best = MathF.Min(best, visitor.Visit(large[i].Collider));
        if (count == 0) return;
        // clip the ray to the box around everything listed
        float t0 = 0f, t1 = best;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? origin.X : a == 1 ? origin.Y : origin.Z;
            float d = a == 0 ? dir.X : a == 1 ? dir.Y : dir.Z;
            float lo = a == 0 ? extentMin.X : a == 1 ? extentMin.Y : extentMin.Z;
            float hi = a == 0 ? extentMax.X : a == 1 ? extentMax.Y : extentMax.Z;
            if (MathF.Abs(d) < 1e-12f) { if (o < lo || o > hi) return; continue; }
            float ta = (lo - o) / d, tb = (hi - o) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
            if (t0 > t1) return;
        }
        var p = origin + dir * t0;
        float sizeY = cellSize * Tallness;
        int cx = CellX(p.X), cy = CellY(p.Y), cz = CellX(p.Z);
        int sx = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int sy = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        int sz = dir.Z > 0 ? 1 : dir.Z < 0 ? -1 : 0;
        float nx = Boundary(origin.X, dir.X, cx, sx, cellSize);
        float ny = Boundary(origin.Y + sizeY * 0.5f, dir.Y, cy, sy, sizeY);
        float nz = Boundary(origin.Z, dir.Z, cz, sz, cellSize);
        float dx = sx != 0 ? cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float dy = sy != 0 ? sizeY / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float dz = sz != 0 ? cellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        for (int n = 0; n < MaxRayCells; n++)
        {
            for (int e = Find(Key(cx, cy, cz)); e >= 0; e = entries[e].Next)
                best = MathF.Min(best, visitor.Visit(entries[e].Collider));
            float exit = MathF.Min(nx, MathF.Min(ny, nz));
            if (best <= exit || exit > t1) return;
            if (nx <= ny && nx <= nz) { cx += sx; nx += dx; }
            else if (ny <= nz) { cy += sy; ny += dy; }
            else { cz += sz; nz += dz; }
        }
    }

    static float Boundary(float o, float d, int cell, int step, float size)
    {
        if (step == 0) return float.PositiveInfinity;
        float edge = (step > 0 ? cell + 1 : cell) * size;
        return (edge - o) / d;
    }
}

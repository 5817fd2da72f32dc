namespace Cagebreak.Platform;

/// <summary>
/// Objects waiting to be destroyed at a time to come. They sit in buckets of 1/32 s of game time on a wheel of
/// 512 buckets (16 s ahead); later times wait in a short list that is looked at twice a turn of the wheel. Adding
/// one and taking it out when it is due cost the same however many wait, so a fight with thousands of bullets on
/// timers pays per bullet, not per bullet times bullets. Due objects come out in the order of their buckets,
/// and within a bucket in the order they were added. The buckets are chains through one shared array of
/// entries, which grows (doubling) only when more wait at once than ever before, so play allocates nothing once
/// a level has had its busiest moment.
/// </summary>
internal sealed class DestroySchedule
{
    public readonly record struct Entry(SceneObject Obj, double Due, int Life);

    const double BucketSeconds = 1.0 / 32;
    const int Buckets = 512, Mask = Buckets - 1;
    const double Early = 1e-9; // a call due "now" is due, whatever the rounding of the clock

    struct Node
    {
        public Entry Entry;
        public int Next; // the next node of the same bucket, or of the free list; -1 ends it
    }

    Node[] nodes = new Node[256];
    int free = -1, fresh; // the free list, and the first node never used
    readonly int[] head = new int[Buckets], tail = new int[Buckets];
    readonly List<Entry> far = new();
    long current;     // the earliest bucket that may still hold entries; all before it are empty
    long farCheck;    // the bucket at which the far list is looked at next
    int count;

    public DestroySchedule()
    {
        Array.Fill(head, -1);
        Array.Fill(tail, -1);
    }

    public int Count => count;

    static long BucketOf(double time) => (long)Math.Floor(time / BucketSeconds);

    public void Add(SceneObject obj, double due, int life)
    {
        var e = new Entry(obj, due, life);
        long b = Math.Max(BucketOf(due), current);
        if (b - current >= Buckets) far.Add(e);
        else Append((int)(b & Mask), e);
        count++;
    }

    void Append(int bucket, Entry e)
    {
        int n;
        if (free >= 0) { n = free; free = nodes[n].Next; }
        else
        {
            if (fresh == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            n = fresh++;
        }
        nodes[n].Entry = e;
        nodes[n].Next = -1;
        if (tail[bucket] < 0) head[bucket] = n;
        else nodes[tail[bucket]].Next = n;
        tail[bucket] = n;
    }

    /// <summary>Moves every entry due by <paramref name="now"/> into <paramref name="due"/>.</summary>
    public void TakeDue(double now, List<Entry> due)
    {
        long last = BucketOf(now + Early);
        if (count == 0) { current = Math.Max(current, last); return; }
        // a whole turn or more since the last look: every bucket once is every bucket
        long first = Math.Max(current, last - Buckets + 1);
        for (long b = first; b <= last; b++)
        {
            int bucket = (int)(b & Mask);
            int n = head[bucket], keptHead = -1, keptTail = -1;
            while (n >= 0)
            {
                int next = nodes[n].Next;
                if (nodes[n].Entry.Due <= now + Early)
                {
                    due.Add(nodes[n].Entry);
                    count--;
                    nodes[n].Entry = default; // the object is not held by a free node
                    nodes[n].Next = free;
                    free = n;
                }
                else
                {
                    // later in this bucket: looked at again next time
                    nodes[n].Next = -1;
                    if (keptTail < 0) keptHead = n; else nodes[keptTail].Next = n;
                    keptTail = n;
                }
                n = next;
            }
            head[bucket] = keptHead;
            tail[bucket] = keptTail;
        }
        if (last > current) current = last;
        if (far.Count > 0 && last >= farCheck)
        {
            farCheck = last + Buckets / 2;
            int keep = 0;
            for (int i = 0; i < far.Count; i++)
            {
                var e = far[i];
                long b = BucketOf(e.Due);
                if (e.Due <= now + Early) { due.Add(e); count--; }
                else if (b - current < Buckets) Append((int)(b & Mask), e);
                else far[keep++] = e;
            }
            far.RemoveRange(keep, far.Count - keep);
        }
    }

    /// <summary>Forgets the entries of objects already destroyed (after a scene load).</summary>
    public void ForgetDestroyed()
    {
        var kept = new List<Entry>();
        for (int bucket = 0; bucket < Buckets; bucket++)
        {
            for (int n = head[bucket]; n >= 0; n = nodes[n].Next)
                if (!nodes[n].Entry.Obj.IsDestroyed) kept.Add(nodes[n].Entry);
            head[bucket] = tail[bucket] = -1;
        }
        // every node is free again; the survivors go back in their buckets, in their order
        Array.Clear(nodes, 0, fresh);
        free = -1;
        fresh = 0;
        count = 0;
        foreach (var e in kept)
        {
            long b = Math.Max(BucketOf(e.Due), current);
            Append((int)(b & Mask), e);
            count++;
        }
        int keepFar = 0;
        for (int i = 0; i < far.Count; i++)
            if (!far[i].Obj.IsDestroyed) far[keepFar++] = far[i];
        far.RemoveRange(keepFar, far.Count - keepFar);
        count += keepFar;
    }
}

namespace Cagebreak.Platform;

/// <summary>
/// Objects waiting to be destroyed at a time to come. They sit in buckets of 1/32 s of game time on a wheel of
/// 512 buckets (16 s ahead); later times wait in a short list that is looked at twice a turn of the wheel. Adding
/// one and taking it out when it is due cost the same however many wait, so a fight with thousands of bullets on
/// timers pays per bullet, not per bullet times bullets. Due objects come out in the order of their buckets,
/// and within a bucket in the order they were added.
/// </summary>
internal sealed class DestroySchedule
{
    public readonly record struct Entry(SceneObject Obj, double Due, int Life);

    const double BucketSeconds = 1.0 / 32;
    const int Buckets = 512, Mask = Buckets - 1;
    const double Early = 1e-9; // a call due "now" is due, whatever the rounding of the clock

    List<Entry>[]? wheel; // made at the first add: a world that never schedules a destruction pays nothing
    readonly List<Entry> far = new();
    long current;     // the earliest bucket that may still hold entries; all before it are empty
    long farCheck;    // the bucket at which the far list is looked at next
    int count;

    List<Entry>[] Wheel()
    {
        if (wheel != null) return wheel;
        wheel = new List<Entry>[Buckets];
        for (int i = 0; i < Buckets; i++) wheel[i] = new List<Entry>(8); // room for a busy fight, so play grows none
        return wheel;
    }

    public int Count => count;

    static long BucketOf(double time) => (long)Math.Floor(time / BucketSeconds);

    public void Add(SceneObject obj, double due, int life)
    {
        var e = new Entry(obj, due, life);
        long b = Math.Max(BucketOf(due), current);
        if (b - current >= Buckets) far.Add(e);
        else Wheel()[b & Mask].Add(e);
        count++;
    }

    /// <summary>Moves every entry due by <paramref name="now"/> into <paramref name="due"/>.</summary>
    public void TakeDue(double now, List<Entry> due)
    {
        if (count == 0) { current = Math.Max(current, BucketOf(now)); return; }
        var wheel = Wheel();
        long last = BucketOf(now + Early);
        // a whole turn or more since the last look: every bucket once is every bucket
        long first = Math.Max(current, last - Buckets + 1);
        for (long b = first; b <= last; b++)
        {
            var list = wheel[b & Mask];
            if (list.Count == 0) continue;
            int keep = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e.Due <= now + Early) { due.Add(e); count--; }
                else list[keep++] = e; // later in this bucket: looked at again next time
            }
            list.RemoveRange(keep, list.Count - keep);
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
                else if (b - current < Buckets) wheel[b & Mask].Add(e);
                else far[keep++] = e;
            }
            far.RemoveRange(keep, far.Count - keep);
        }
    }

    /// <summary>Forgets the entries of objects already destroyed (after a scene load).</summary>
    public void ForgetDestroyed()
    {
        count = 0;
        if (wheel != null) foreach (var list in wheel) count += Forget(list);
        count += Forget(far);
    }

    static int Forget(List<Entry> list)
    {
        int keep = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Obj.IsDestroyed) list[keep++] = list[i];
        list.RemoveRange(keep, list.Count - keep);
        return keep;
    }
}

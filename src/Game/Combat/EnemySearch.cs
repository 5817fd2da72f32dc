using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The cached enemy list that the weapon and the aim cursors search: rebuilt only when asked, then reused, and
/// sized up front so a rebuild in play allocates nothing.
/// </summary>
internal static class EnemySearch
{
    /// <summary>Fills <paramref name="all"/> with every live enemy; returns how many entries it filled.</summary>
    public static int Rebuild(World world, List<Enemy> gather, ref Enemy[] all)
    {
        gather.Clear();
        world.FindAll(gather);
        if (all.Length < gather.Count) all = new Enemy[Math.Max(Math.Max(gather.Count, all.Length * 2), 64)];
        gather.CopyTo(all);
        for (int i = gather.Count; i < all.Length; i++) all[i] = null!;
        return gather.Count;
    }

    /// <summary>
    /// The nearest target of the cached list; when none of its entries is a target any more (they fell or were
    /// removed) while enemies are about, the list is made again at once: a splitter's wave that came after the
    /// last rebuild is aimed at instead of never. A list that still holds a target is kept, as before.
    /// </summary>
    public static Enemy? NearestOrLookAgain(World world, List<Enemy> gather, ref Enemy[] all, ref int count, Vector3 here)
    {
        var e = Nearest(all, count, here);
        if (e != null || world.CountWithTag("Enemy") == 0) return e;
        count = Rebuild(world, gather, ref all);
        return Nearest(all, count, here);
    }

    /// <summary>The nearest enemy that can still be aimed at; of equal distances the earlier entry wins.</summary>
    public static Enemy? Nearest(Enemy[] all, int count, Vector3 here)
    {
        Enemy? closest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var e = all[i];
            // enemies removed, hidden or fallen since the list was made are skipped
            if (e == null || !e.IsTarget) continue;
            float d = Vector3.DistanceSquared(e.Owner.Position, here);
            if (d < best) { best = d; closest = e; }
        }
        return closest;
    }
}

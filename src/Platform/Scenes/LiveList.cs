using System.Collections;

namespace Cagebreak.Platform;

/// <summary>
/// The live components of one type (and its subtypes), in the order they went live. Beside each component it
/// keeps the number of its going live (<see cref="Component.liveOrder"/>, rising along the list), so one that
/// leaves is found by a binary search over those numbers and struck out, and the gaps are closed in one pass
/// over the list's own two arrays: tidying after a frame that destroyed a hundred bullets among thousands
/// reads none of the components that stay.
/// </summary>
internal sealed class LiveList : IReadOnlyList<Component>
{
    // room for a busy fight's bullets and effects up front, so a list does not grow in play
    Component?[] items = new Component?[64];
    long[] orders = new long[64];
    int count;

    /// <summary>In the world's list of lists to close at the end of the frame.</summary>
    public bool Dirty;

    public int Count => count;

    public Component this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    /// <summary>Appends a component that just went live (its order is higher than any in the list).</summary>
    public void Add(Component c)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref orders, count * 2);
        }
        items[count] = c;
        orders[count] = c.liveOrder;
        count++;
    }

    /// <summary>Strikes out a component that left; the list holds a gap there until <see cref="Close"/>.</summary>
    public void Strike(Component c)
    {
        int i = Array.BinarySearch(orders, 0, count, c.liveOrder);
        if (i < 0 || items[i] != c) return;
        items[i] = null;
        gaps.Add(i);
    }

    readonly List<int> gaps = new(64);

    /// <summary>Closes the gaps left by <see cref="Strike"/>, keeping the order of the rest: the runs between gaps move down whole.</summary>
    public void Close()
    {
        if (gaps.Count == 0) return;
        gaps.Sort();
        int to = gaps[0];
        for (int g = 0; g < gaps.Count; g++)
        {
            int from = gaps[g] + 1, end = g + 1 < gaps.Count ? gaps[g + 1] : count;
            int run = end - from;
            if (run <= 0) continue;
            Array.Copy(items, from, items, to, run);
            Array.Copy(orders, from, orders, to, run);
            to += run;
        }
        Array.Clear(items, to, count - to);
        count = to;
        gaps.Clear();
    }

    public IEnumerator<Component> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } c) yield return c;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

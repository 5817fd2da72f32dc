using System.Collections;

namespace Cagebreak.Platform;

/// <summary>
/// A list kept in the order things joined it, each item beside the rising number it joined under. One that leaves
/// is found by a binary search over those numbers and struck out; <see cref="Close"/> then closes the gaps with block
/// copies. So taking a hundred out of thousands reads none of the items that stay: the engine's live lists, hook
/// lists, root list and name and tag lookups are all of this kind.
/// </summary>
internal sealed class StrikeList<T> : IReadOnlyList<T> where T : class
{
    T?[] items;
    long[] orders;
    int count;
    readonly List<int> gaps = new(16);

    public StrikeList(int capacity = 64)
    {
        items = new T?[Math.Max(capacity, 4)];
        orders = new long[items.Length];
    }

    /// <summary>Items in the list; struck ones count until <see cref="Close"/>.</summary>
    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    /// <summary>The item at <paramref name="index"/>, or null where one was struck out (before <see cref="Close"/>).</summary>
    public T? At(int index) => items[index];

    /// <summary>Appends <paramref name="item"/> under <paramref name="order"/>, which must be above every number in the list.</summary>
    public void Add(T item, long order)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref orders, count * 2);
        }
        items[count] = item;
        orders[count] = order;
        count++;
    }

    /// <summary>Strikes out <paramref name="item"/>, listed under <paramref name="order"/>; false when it is not there.</summary>
    public bool Strike(T item, long order)
    {
        int i = Array.BinarySearch(orders, 0, count, order);
        if (i < 0 || !ReferenceEquals(items[i], item)) return false;
        items[i] = null;
        gaps.Add(i);
        return true;
    }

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

    /// <summary>Gives the item at <paramref name="index"/> a new number (to number a list again from the start, in its order).</summary>
    public void SetOrder(int index, long order) => orders[index] = order;

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        gaps.Clear();
    }

    public T[] ToArray()
    {
        Close();
        var a = new T[count];
        Array.Copy(items, a, count);
        return a!;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the items, passing over struck ones.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly StrikeList<T> list;
        int i;
        public Enumerator(StrikeList<T> list) { this.list = list; i = -1; Current = null!; }
        public T Current { get; private set; }
        object IEnumerator.Current => Current;
        public bool MoveNext()
        {
            while (++i < list.count)
                if (list.items[i] is { } x) { Current = x; return true; }
            return false;
        }
        public void Reset() => i = -1;
        public void Dispose() { }
    }
}

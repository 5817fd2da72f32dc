using System.Collections;

namespace Cagebreak.Platform;

/// <summary>
/// The objects at the top of the scene, in the order they joined it. Taking one out only marks it; everything
/// marked leaves in one go when the list is next read, struck out by the number it joined under
/// (<see cref="StrikeList{T}"/>), so destroying thousands of roots (a scene load, a frame of a big fight) neither
/// shifts the list once per object nor reads the roots that stay.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    readonly StrikeList<SceneObject> items = new(1024);
    readonly List<SceneObject> leaving = new(64);
    long nextOrder;

    public void Add(SceneObject o)
    {
        if (o.rootListed)
        {
            if (!o.rootLeaving) return;
            Settle(); // it left and comes back: at the end, as a new root would
        }
        o.rootListed = true;
        o.rootOrder = ++nextOrder;
        items.Add(o, o.rootOrder);
    }

    public void Remove(SceneObject o)
    {
        if (!o.rootListed || o.rootLeaving) return;
        o.rootLeaving = true;
        leaving.Add(o);
    }

    /// <summary>Takes out what left, keeping the order of the rest (the world calls it at the end of each frame).</summary>
    public void Settle()
    {
        if (leaving.Count == 0) return;
        for (int i = 0; i < leaving.Count; i++)
        {
            var o = leaving[i];
            o.rootLeaving = false;
            o.rootListed = false;
            items.Strike(o, o.rootOrder);
        }
        leaving.Clear();
        items.Close();
    }

    public int Count { get { Settle(); return items.Count; } }
    public SceneObject this[int index] { get { Settle(); return items[index]; } }
    public int IndexOf(SceneObject o)
    {
        Settle();
        for (int i = 0; i < items.Count; i++) if (items[i] == o) return i;
        return -1;
    }
    public SceneObject[] ToArray() { Settle(); return items.ToArray(); }

    public StrikeList<SceneObject>.Enumerator GetEnumerator() { Settle(); return items.GetEnumerator(); }
    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

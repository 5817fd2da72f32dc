using System.Collections;

namespace Cagebreak.Platform;

/// <summary>
/// The objects at the top of the scene, in the order they joined it. Taking one out only marks it; everything
/// marked leaves in one pass when the list is next read, so destroying thousands of roots (a scene load, a
/// frame of a big fight) costs one pass over the list, not one per object.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    readonly List<SceneObject> items = new(1024);
    int leaving;

    public void Add(SceneObject o)
    {
        if (o.rootListed)
        {
            if (!o.rootLeaving) return;
            Settle(); // it left and comes back: at the end, as a new root would
        }
        o.rootListed = true;
        items.Add(o);
    }

    public void Remove(SceneObject o)
    {
        if (!o.rootListed || o.rootLeaving) return;
        o.rootLeaving = true;
        leaving++;
    }

    /// <summary>Takes out what left, keeping the order of the rest (the world calls it at the end of each frame).</summary>
    public void Settle()
    {
        if (leaving == 0) return;
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i];
            if (o.rootLeaving) { o.rootLeaving = false; o.rootListed = false; }
            else items[n++] = o;
        }
        items.RemoveRange(n, items.Count - n);
        leaving = 0;
    }

    public int Count { get { Settle(); return items.Count; } }
    public SceneObject this[int index] { get { Settle(); return items[index]; } }
    public int IndexOf(SceneObject o) { Settle(); return items.IndexOf(o); }
    public SceneObject[] ToArray() { Settle(); return items.ToArray(); }

    public List<SceneObject>.Enumerator GetEnumerator() { Settle(); return items.GetEnumerator(); }
    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

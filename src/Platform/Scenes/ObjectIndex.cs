namespace Cagebreak.Platform;

/// <summary>Name and tag lookups of active objects, kept up to date as objects change.</summary>
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (active) { Add(byTag, o.Tag, o); Add(byName, o.Name, o); }
        else { Remove(byTag, o.Tag, o); Remove(byName, o.Name, o); }
    }

    public void Retagged(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Remove(byTag, old, o);
        Add(byTag, o.Tag, o);
    }

    public void Renamed(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Remove(byName, old, o);
        Add(byName, o.Name, o);
    }

    public List<SceneObject>? WithTag(string tag) => byTag.TryGetValue(tag, out var l) ? l : null;
    public List<SceneObject>? WithName(string name) => byName.TryGetValue(name, out var l) ? l : null;

    static void Add(Dictionary<string, List<SceneObject>> d, string key, SceneObject o)
    {
        if (!d.TryGetValue(key, out var l)) d[key] = l = new List<SceneObject>();
        l.Add(o);
    }

    static void Remove(Dictionary<string, List<SceneObject>> d, string key, SceneObject o)
    {
        if (d.TryGetValue(key, out var l)) l.Remove(o);
    }
}

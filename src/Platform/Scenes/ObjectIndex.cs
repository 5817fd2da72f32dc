namespace Cagebreak.Platform;

/// <summary>
/// Name and tag lookups of active objects, kept up to date as objects change. Each list keeps the order in which
/// its objects became active. An object that leaves a list (deactivated, destroyed, renamed, retagged) stays in
/// it until the list is next read or the frame ends, and all that left is then taken out in one pass: a frame
/// that destroys a hundred bullets among thousands of objects costs one pass, not a hundred.
/// </summary>
internal sealed class ObjectIndex
{
    sealed class Entry
    {
        public readonly List<SceneObject> Items = new(64); // a fight's bullets of one name grow nothing
        public readonly string Key;
        public readonly bool ByTag;
        public bool Dirty;
        public Entry(string key, bool byTag) { Key = key; ByTag = byTag; }
    }

    readonly Dictionary<string, Entry> byTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    readonly List<Entry> dirty = new();

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (active) { AddTag(o); AddName(o); }
        else { Left(byTag, o.tagListedKey); Left(byName, o.nameListedKey); }
    }

    public void Retagged(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Left(byTag, old);
        AddTag(o);
    }

    public void Renamed(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Left(byName, old);
        AddName(o);
    }

    public List<SceneObject>? WithTag(string tag) => Read(byTag, tag);
    public List<SceneObject>? WithName(string name) => Read(byName, name);

    void AddTag(SceneObject o)
    {
        if (o.tagListedKey == o.Tag) return; // never taken out: it is still there, in its old place
        var e = Of(byTag, o.Tag, true);
        if (e.Dirty) Clean(e); // it may still sit there from before, left and not yet taken out
        e.Items.Add(o);
        o.tagListedKey = o.Tag;
    }

    void AddName(SceneObject o)
    {
        if (o.nameListedKey == o.Name) return;
        var e = Of(byName, o.Name, false);
        if (e.Dirty) Clean(e);
        e.Items.Add(o);
        o.nameListedKey = o.Name;
    }

    static Entry Of(Dictionary<string, Entry> d, string key, bool byTag)
    {
        if (!d.TryGetValue(key, out var e)) d[key] = e = new Entry(key, byTag);
        return e;
    }

    void Left(Dictionary<string, Entry> d, string? key)
    {
        if (key == null || !d.TryGetValue(key, out var e) || e.Dirty) return;
        e.Dirty = true;
        dirty.Add(e);
    }

    List<SceneObject>? Read(Dictionary<string, Entry> d, string key)
    {
        if (!d.TryGetValue(key, out var e)) return null;
        if (e.Dirty) Clean(e);
        return e.Items;
    }

    /// <summary>Takes out of every list what left it since the last tidy (the world calls it at the end of each frame).</summary>
    public void Tidy()
    {
        for (int i = 0; i < dirty.Count; i++) if (dirty[i].Dirty) Clean(dirty[i]);
        dirty.Clear();
    }

    static void Clean(Entry e)
    {
        e.Dirty = false;
        var items = e.Items;
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i];
            string? listed = e.ByTag ? o.tagListedKey : o.nameListedKey;
            bool stays = listed == e.Key && o.ActiveInHierarchy && !o.IsDestroyed
                         && (e.ByTag ? o.Tag : o.Name) == e.Key;
            if (stays) { items[n++] = o; continue; }
            // gone from here; if this was the list it was counted in, it is in none now
            if (listed == e.Key)
            {
                if (e.ByTag) o.tagListedKey = null;
                else o.nameListedKey = null;
            }
        }
        items.RemoveRange(n, items.Count - n);
    }
}

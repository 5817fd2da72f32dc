namespace Cagebreak.Platform;

/// <summary>
/// Name and tag lookups of active objects, kept up to date as objects change. Each list keeps the order in which
/// its objects became active. An object that leaves a list (deactivated, destroyed, renamed, retagged) stays in
/// it until the list is next read or the frame ends; then each that left and did not come back is struck out by
/// the number it joined under (<see cref="StrikeList{T}"/>): a frame that destroys a hundred bullets among thousands
/// of objects reads those hundred, not the thousands that stay.
/// </summary>
internal sealed class ObjectIndex
{
    sealed class Entry
    {
        public readonly StrikeList<SceneObject> Items = new(64); // a fight's bullets of one name grow nothing
        public readonly List<(SceneObject Object, long Order)> Leavers = new(64); // what may have left since the last tidy
        public readonly string Key;
        public readonly bool ByTag;
        public bool Dirty;
        public Entry(string key, bool byTag) { Key = key; ByTag = byTag; }
    }

    readonly Dictionary<string, Entry> byTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    readonly List<Entry> dirty = new();
    long nextOrder;

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (active) { AddTag(o); AddName(o); }
        else { Left(byTag, o.tagListedKey, o, o.tagOrder); Left(byName, o.nameListedKey, o, o.nameOrder); }
    }

    public void Retagged(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Left(byTag, old, o, o.tagOrder);
        AddTag(o);
    }

    public void Renamed(SceneObject o, string old)
    {
        if (!o.ActiveInHierarchy) return;
        Left(byName, old, o, o.nameOrder);
        AddName(o);
    }

    public StrikeList<SceneObject>? WithTag(string tag) => Read(byTag, tag);
    public StrikeList<SceneObject>? WithName(string name) => Read(byName, name);

    void AddTag(SceneObject o)
    {
        if (o.tagListedKey == o.Tag) return; // never taken out: it is still there, in its old place
        var e = Of(byTag, o.Tag, true);
        if (e.Dirty) Clean(e); // it may still sit there from before, left and not yet taken out
        o.tagOrder = ++nextOrder;
        e.Items.Add(o, o.tagOrder);
        o.tagListedKey = o.Tag;
    }

    void AddName(SceneObject o)
    {
        if (o.nameListedKey == o.Name) return;
        var e = Of(byName, o.Name, false);
        if (e.Dirty) Clean(e);
        o.nameOrder = ++nextOrder;
        e.Items.Add(o, o.nameOrder);
        o.nameListedKey = o.Name;
    }

    static Entry Of(Dictionary<string, Entry> d, string key, bool byTag)
    {
        if (!d.TryGetValue(key, out var e)) d[key] = e = new Entry(key, byTag);
        return e;
    }

    /// <summary><paramref name="o"/>, listed in <paramref name="key"/>'s list under <paramref name="order"/>, may have left it.</summary>
    void Left(Dictionary<string, Entry> d, string? key, SceneObject o, long order)
    {
        if (key == null || !d.TryGetValue(key, out var e)) return;
        var leavers = e.Leavers;
        // one that goes out and comes back again and again before the tidy (a blinking part) is noted once
        if (leavers.Count == 0 || !ReferenceEquals(leavers[^1].Object, o) || leavers[^1].Order != order) leavers.Add((o, order));
        if (e.Dirty) return;
        e.Dirty = true;
        dirty.Add(e);
    }

    StrikeList<SceneObject>? Read(Dictionary<string, Entry> d, string key)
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

    /// <summary>Strikes out of the list each object that left it and did not come back, keeping the order of the rest.</summary>
    static void Clean(Entry e)
    {
        e.Dirty = false;
        var leavers = e.Leavers;
        for (int i = 0; i < leavers.Count; i++)
        {
            var (o, order) = leavers[i];
            string? listed = e.ByTag ? o.tagListedKey : o.nameListedKey;
            bool stays = listed == e.Key && o.ActiveInHierarchy && !o.IsDestroyed
                         && (e.ByTag ? o.Tag : o.Name) == e.Key;
            if (stays || !e.Items.Strike(o, order)) continue;
            // gone from here; if this was the list it was counted in, it is in none now
            if (listed == e.Key)
            {
                if (e.ByTag) o.tagListedKey = null;
                else o.nameListedKey = null;
            }
        }
        leavers.Clear();
        e.Items.Close();
    }
}

namespace Cagebreak.Platform;

/// <summary>
/// An object of a scene: name, tag, active flag, a place in the hierarchy, a transform and components.
/// </summary>
public sealed partial class SceneObject
{
    string name;
    string tag = "Untagged";
    bool activeSelf = true;
    bool activeInHierarchy;
    SceneObject? parent;
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();

    public World World { get; internal set; }
    /// <summary>A template lives outside any scene and never receives hooks; copies of it do.</summary>
    public bool IsTemplate { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesLoads { get; private set; }
    /// <summary>The template this object was copied from, if any.</summary>
    public SceneObject? Source { get; internal set; }
    /// <summary>The layer (0 to 31) of the object's colliders, for the physics' layer pairs and ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) c.ownerLayer = value;
            if (collidersBelow > 0) World.Physics.LayerChanged(); // the grids list colliders by their layer
        }
    }
    int layer;
    internal bool destroyQueued;
    internal bool rootListed, rootLeaving; // in the world's list of roots; marked to leave it (see RootList)
    internal string? tagListedKey, nameListedKey; // the lookup lists of the world's index this object sits in
    internal long rootOrder, tagOrder, nameOrder;   // the numbers it joined those lists and the roots under

    /// <summary>
    /// On a template: copies of it are kept when destroyed and handed out again by the next spawn, made as the
    /// template is, so spawning and destroying them allocates nothing. Only for copies that nothing refers to once
    /// they are destroyed (bullets, hit effects): a reference kept past the destruction sees
    /// <see cref="IsDestroyed"/> until the copy is handed out again, and then sees the new copy.
    /// </summary>
    public bool Pooled { get; set; }
    /// <summary>On a finished pooled template: makes idle copies until it holds <paramref name="count"/> (see <see cref="World.PoolWarm"/>).</summary>
    public void PoolWarm(int count) => World.PoolWarm(this, count);
    internal List<SceneObject>? idleCopies; // on a pooled template: its copies waiting to be handed out
    internal PooledCopy? pooledCopy;        // on the root of a copy of a pooled template
    internal int life;                      // counts the times the object was handed out again

    /// <summary>Takes the template's name, tag, active flag, layer and placement (a pooled copy being made fresh).</summary>
    internal void TakeFromTemplate(SceneObject t)
    {
        name = t.name;
        tag = t.tag;
        activeSelf = t.activeSelf;
        Layer = t.Layer;
        LocalPosition = t.LocalPosition;
        LocalRotation = t.LocalRotation;
        LocalScale = t.LocalScale;
        IsTemplate = true;
        IsDestroyed = false;
        destroyQueued = false;
    }
    internal int sceneGeneration;

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
    }

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            var old = name;
            name = value;
            World.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            World.Index.Retagged(this, old);
        }
    }

    public bool CompareTag(string t) => tag == t;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public SceneObject? Parent => parent;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public SceneObject Root
    {
        get { var r = this; while (r.parent != null) r = r.parent; return r; }
    }

    /// <summary>Marks a root object to be kept when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (parent != null) SetParent(null, true);
        SurvivesLoads = true;
    }

    // ---------------- activation ----------------

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal bool ParentActive => parent == null ? !IsTemplate : parent.activeInHierarchy;

    internal void RefreshActive()
    {
        bool now = activeSelf && ParentActive && !IsTemplate && !IsDestroyed && World.IsInScene(this);
        if (now == activeInHierarchy) { return; }
        activeInHierarchy = now;
        World.Index.ActiveChanged(this, now);
        if (now)
        {
            // the whole subtree wakes as one batch: every object of it is active and findable before the first
            // creation hook runs; then hooks run parents before children, as they were built
            World.BeginBatch();
            try
            {
                WakeComponents(true);
                RefreshChildren();
            }
            finally { World.EndBatch(); }
        }
        else
        {
            RefreshChildren();
            WakeComponents(false);
        }
    }

    // hooks may add or remove components and children: walk a snapshot, from a shared pool of arrays
    void WakeComponents(bool live)
    {
        int n = components.Count;
        if (n == 0) return;
        var snap = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(snap);
        try { for (int i = 0; i < n; i++) World.ComponentWentLive(snap[i], live && snap[i].Enabled); }
        finally { Array.Clear(snap, 0, n); System.Buffers.ArrayPool<Component>.Shared.Return(snap); }
    }

    void RefreshChildren()
    {
        int n = children.Count;
        if (n == 0) return;
        var snap = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(n);
        children.CopyTo(snap);
        try { for (int i = 0; i < n; i++) snap[i].RefreshActive(); }
        finally { Array.Clear(snap, 0, n); System.Buffers.ArrayPool<SceneObject>.Shared.Return(snap); }
    }

    internal void ComponentEnabledChanged(Component c, bool enabled)
    {
        if (!activeInHierarchy || IsDestroyed) return;
        World.ComponentWentLive(c, enabled);
    }

    // ---------------- hierarchy ----------------

    /// <summary>Re-parents the object; with <paramref name="keepWorld"/> its world placement stays the same.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {name} under its own child");
        var wp = Position; var wr = Rotation; var ws = LossyScale;
        if (parent != null) parent.children.Remove(this);
        else World.Roots.Remove(this);
        if (collidersBelow > 0) { CountColliders(parent, -collidersBelow); CountColliders(newParent, collidersBelow); }
        parent = newParent;
        hasParent = parent != null;
        if (parent != null) { parent.children.Add(this); IsTemplate = parent.IsTemplate; }
        else if (!IsTemplate) World.Roots.Add(this);
        if (keepWorld)
        {
            Position = wp; Rotation = wr;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        MarkTransformDirty();
        RefreshActive();
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Detaches from the parent, keeping the world placement.</summary>
    public void Unparent() => SetParent(null, true);

    public int SiblingIndex => parent?.children.IndexOf(this) ?? World.Roots.IndexOf(this);

    /// <summary>Finds a descendant by name; "a/b" walks a path of children.</summary>
    public SceneObject? FindChild(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in cur.children) if (c.name == part) { next = c; break; }
            if (next == null) return FindDescendant(path);
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of the whole subtree for an object with this name.</summary>
    public SceneObject? FindDescendant(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var d = c.FindDescendant(childName);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    // ---------------- components ----------------

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before any hook runs.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Attach(c);
        return c;
    }

    public T Attach<T>(T c) where T : Component
    {
        c.owner = this;
        components.Add(c);
        World.ComponentAttached(c);
        if (activeInHierarchy) World.ComponentWentLive(c, c.Enabled);
        return c;
    }

    /// <summary>The first component of a type on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public bool TryGet<T>(out T value) where T : class
    {
        var v = Get<T>();
        value = v!;
        return v != null;
    }

    public void GetAll<T>(List<T> results) where T : class
    {
        foreach (var c in components) if (c is T t) results.Add(t);
    }

    /// <summary>The first component of a type on this object or its active descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var own = Get<T>();
        if (own != null && (includeInactive || activeInHierarchy || IsTemplate)) return own;
        foreach (var ch in children)
        {
            if (!includeInactive && !ch.activeSelf) continue;
            var r = ch.GetInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetAll(results);
        foreach (var ch in children) ch.GetAllInChildren(results, includeInactive);
    }

    public T? GetInParents<T>() where T : class
    {
        for (var p = this; p != null; p = p.parent) { var c = p.Get<T>(); if (c != null) return c; }
        return null;
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void RemoveComponent(Component c) => World.QueueComponentRemoval(c);

    internal void DetachComponentNow(Component c)
    {
        if (!components.Contains(c)) return;
        if (activeInHierarchy) World.ComponentWentLive(c, false);
        components.Remove(c);
        World.ComponentDetached(c);
    }

    // ---------------- message calls ----------------

    /// <summary>
    /// Calls the named method on every behaviour of this object that has it, with one optional argument.
    /// Numbers convert to the parameter's type. Nothing happens when no behaviour has the method.
    /// </summary>
    public void Message(string method, object? argument = null)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                MethodCache.TryCall(b, method, argument, World.Log, quietWhenMissing: true);
        }
    }

    /// <summary>A message call with a float (damage, amounts), passed without boxing.</summary>
    public void Message(string method, float argument)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) MethodCache.TryCall(b, method, argument, World.Log, quietWhenMissing: true);
    }

    /// <summary>A message call with an int, passed without boxing.</summary>
    public void Message(string method, int argument)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) MethodCache.TryCall(b, method, argument, World.Log, quietWhenMissing: true);
    }

    public override string ToString() => name;
}

public sealed partial class SceneObject
{
    internal void SetTagSilently(string t) => tag = t;
    internal void SetActiveSilently(bool a) => activeSelf = a;
    internal void AttachChildSilently(SceneObject p) { parent = p; hasParent = true; p.children.Add(this); CountColliders(p, collidersBelow); }

    /// <summary>Puts a new, not yet active copy under <paramref name="p"/> without waking it (its placement comes next).</summary>
    internal void PlaceUnder(SceneObject p)
    {
        AttachChildSilently(p);
        IsTemplate = p.IsTemplate;
        MarkTransformDirty();
    }
    internal void DetachFromParentSilently() { CountColliders(parent, -collidersBelow); parent?.children.Remove(this); parent = null; hasParent = false; }

    /// <summary>Adds <paramref name="n"/> to the collider counts of <paramref name="from"/> and everything above it.</summary>
    internal static void CountColliders(SceneObject? from, int n)
    {
        if (n == 0) return;
        for (var p = from; p != null; p = p.parent) p.collidersBelow += n;
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

public sealed partial class World
{
    /// <summary>The live components of one type (and its subtypes), in the order they went live (by <see cref="Component.liveOrder"/>).</summary>
    sealed class LiveList
    {
        // room for a busy fight's bullets and effects up front, so a list does not grow in play
        public readonly StrikeList<Component> Items = new(64);
        public bool Dirty;
    }

    readonly Dictionary<Type, LiveList> live = new();
    readonly Dictionary<Type, LiveList[]> liveChains = new();
    readonly List<LiveList> dirtyLive = new();
    readonly List<Component> leftLive = new(256);
    readonly List<Component> buildQueue = new();
    readonly Stack<List<Component>> batchLists = new(); // spare lists for flushing batches, so a spawn allocates none
    readonly List<SceneObject> destroyNow = new(256);
    readonly DestroySchedule destroyLater = new();
    readonly List<DestroySchedule.Entry> dueNow = new(256);
    bool replacingScene;
    readonly List<Component> componentRemovals = new();
    int building;

    // ---------------- creating objects ----------------

    /// <summary>Creates an active object in the scene, under <paramref name="parent"/> if given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent, false);
        else { Roots.Add(o); o.RefreshActive(); }
        return o;
    }

    /// <summary>Creates a template: an object outside any scene that copies are made from.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var o = new SceneObject(this, name) { IsTemplate = true };
        return o;
    }

    internal bool IsInScene(SceneObject o) => !o.IsTemplate && !o.IsDestroyed;

    // ---------------- component life ----------------

    internal void ComponentAttached(Component c)
    {
        if (c is Behaviour) MethodCache.Warm(c.GetType()); // names called on it resolve without allocating in play
    }
    internal void ComponentDetached(Component c) => c.Detach();

    /// <summary>A component's object became active, or the component was enabled (true), or the reverse.</summary>
    internal void ComponentWentLive(Component c, bool enabledNow)
    {
        var o = c.owner;
        bool objectActive = o.ActiveInHierarchy && !o.IsDestroyed;
        if (building > 0 && objectActive)
        {
            if (!c.batchQueued) { c.batchQueued = true; buildQueue.Add(c); }
            if (!enabledNow && c.liveRegistered) MakeDead(c);
            return;
        }
        if (objectActive && c is Behaviour b && !b.created)
        {
            b.created = true;
            CallHook(b, Hook.Created);
            if (!(o.ActiveInHierarchy && c.Enabled)) return;
        }
        if (objectActive && enabledNow && c.Enabled) MakeLive(c);
        else MakeDead(c);
    }

    /// <summary>
    /// The live lists a component of this type belongs to: its own type's and every base type's, except the
    /// engine's roots <see cref="Component"/> and <see cref="Behaviour"/>. Those would hold every component of the
    /// scene, and tidying them after each frame that destroys anything would cost a pass over everything; the
    /// rare question for all of them is answered by <see cref="Everything"/>.
    /// </summary>
    LiveList[] LiveChain(Type type)
    {
        if (liveChains.TryGetValue(type, out var chain)) return chain;
        var lists = new List<LiveList>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t == typeof(Component) || t == typeof(Behaviour)) continue;
            if (!live.TryGetValue(t, out var list)) live[t] = list = new LiveList();
            lists.Add(list);
        }
        exactTypes.Add(type);
        return liveChains[type] = lists.ToArray();
    }

    readonly List<Type> exactTypes = new();
    readonly List<Component> everything = new();
    static readonly Comparison<Component> ByLiveOrder = (a, b) => a.liveOrder.CompareTo(b.liveOrder);
    long liveCounter;

    /// <summary>Every live component of a type that no list is kept for (Component, Behaviour), in the order they went live.</summary>
    IReadOnlyList<Component> Everything(Type type)
    {
        everything.Clear();
        foreach (var t in exactTypes)
            if (type.IsAssignableFrom(t) && live.TryGetValue(t, out var list))
                foreach (var c in list.Items)
                    if (c.GetType() == t) everything.Add(c); // a base type's list holds its subtypes too
        everything.Sort(ByLiveOrder);
        return everything;
    }

    void MakeLive(Component c)
    {
        if (c.liveRegistered) return;
        c.liveRegistered = true;
        // one that left and came back before its lists were tidied is still in them, in its old place
        if (!c.liveListed)
        {
            c.liveOrder = ++liveCounter;
            foreach (var list in LiveChain(c.GetType())) list.Items.Add(c, c.liveOrder);
            c.liveListed = true;
        }
        c.SetLive(true);
        if (c is Behaviour b)
        {
            var h = b.hooks = HookTable.For(b.GetType());
            if ((h & HookSet.FrameStep) != 0) frameHooks.Add(b);
            if ((h & HookSet.LateFrameStep) != 0) lateHooks.Add(b);
            if ((h & HookSet.PhysicsStep) != 0) physicsHooks.Add(b);
            if ((h & HookSet.Gui) != 0) guiHooks.Add(b);
            if ((h & HookSet.Pause) != 0) pauseHooks.Add(b);
            CallHook(b, Hook.Enabled);
            if (!b.started && !b.startQueued && b.IsLive) { b.startQueued = true; startQueue.Add(b); }
        }
    }

    void MakeDead(Component c)
    {
        if (!c.liveRegistered) return;
        c.liveRegistered = false;
        // taken out of its lists later, in one pass for everything that left (see TidyLive)
        if (c.liveListed && !c.leftLive)
        {
            c.leftLive = true;
            leftLive.Add(c);
            foreach (var list in LiveChain(c.GetType()))
                if (!list.Dirty) { list.Dirty = true; dirtyLive.Add(list); }
        }
        c.SetLive(false);
        if (c is Behaviour b)
        {
            frameHooks.Remove(b); lateHooks.Remove(b); physicsHooks.Remove(b); guiHooks.Remove(b); pauseHooks.Remove(b);
            b.startQueued = b.started;
            CallHook(b, Hook.Disabled);
        }
    }

    /// <summary>All live (enabled, on an active object) components of a type, including subtypes. Do not keep the list.</summary>
    public IReadOnlyList<Component> Live<T>() where T : class
    {
        TidyLive();
        if (typeof(T) == typeof(Component) || typeof(T) == typeof(Behaviour)) return Everything(typeof(T));
        return live.TryGetValue(typeof(T), out var l) ? l.Items : (IReadOnlyList<Component>)Array.Empty<Component>();
    }

    /// <summary>
    /// Takes the components that stopped being live out of the live lists, one pass per list that changed.
    /// Removing each at once would shift the whole list for every bullet that dies: a frame that destroys a
    /// hundred things among thousands would cost a hundred passes.
    /// </summary>
    internal void TidyLive()
    {
        if (leftLive.Count == 0) return;
        // each component that is still gone is struck out where it stands (found by the order it went live in),
        // then each list closes its gaps in one pass over its own arrays: the components that stay are not read
        for (int i = 0; i < leftLive.Count; i++)
        {
            var c = leftLive[i];
            c.leftLive = false;
            if (c.liveRegistered) continue; // came back before the tidy: it keeps its place
            c.liveListed = false;
            foreach (var list in LiveChain(c.GetType())) list.Items.Strike(c, c.liveOrder);
        }
        leftLive.Clear();
        for (int i = 0; i < dirtyLive.Count; i++)
        {
            dirtyLive[i].Items.Close();
            dirtyLive[i].Dirty = false;
        }
        dirtyLive.Clear();
    }

    /// <summary>All live behaviours or components of a type, copied into <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        // an index walk: a foreach over the read-only list would box its enumerator on every call
        var live = Live<T>();
        for (int i = 0; i < live.Count; i++) results.Add((T)(object)live[i]);
    }

    public List<T> FindAll<T>() where T : class { var l = new List<T>(); FindAll(l); return l; }

    public T? FindFirst<T>() where T : class
    {
        var l = Live<T>();
        return l.Count > 0 ? (T)(object)l[0] : null;
    }

    // ---------------- queries ----------------

    /// <summary>An active object with this name (names with '/' walk a path from a root).</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in Index.WithName(parts[0]) ?? (IEnumerable<SceneObject>)Array.Empty<SceneObject>())
            {
                var c = r.FindChild(parts[1]);
                if (c != null && c.ActiveInHierarchy) return c;
            }
            return null;
        }
        var l = Index.WithName(name);
        return l != null && l.Count > 0 ? l[0] : null;
    }

    /// <summary>Any object with this name, active or not, in the scene.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var r in Roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        var l = Index.WithTag(tag);
        return l != null && l.Count > 0 ? l[0] : null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var l = Index.WithTag(tag);
        if (l != null) for (int i = 0; i < l.Count; i++) results.Add(l[i]);
    }

    public SceneObject[] FindAllWithTag(string tag) => Index.WithTag(tag)?.ToArray() ?? Array.Empty<SceneObject>();

    public int CountWithTag(string tag) => Index.WithTag(tag)?.Count ?? 0;

    /// <summary>Number of objects in the scene (active or not), for leak checks.</summary>
    public int ObjectCount
    {
        get { int n = 0; foreach (var r in Roots) n += Count(r); return n; }
    }

    static int Count(SceneObject o) { int n = 1; foreach (var c in o.children) n += Count(c); return n; }

    // ---------------- copies of templates ----------------

    public SceneObject Spawn(SceneObject template) => Spawn(template, template.LocalPosition, template.LocalRotation, null);

    /// <summary>Copies a template (or any object) with all its components and field values, active at once.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject copy;
        if (template.Pooled && template.IsTemplate && template.idleCopies is { Count: > 0 } idle)
        {
            // a destroyed copy, made as the template is now
            copy = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            copy.pooledCopy!.Reset();
        }
        else if (template.Pooled && template.IsTemplate)
        {
            var record = new PooledCopy(template);
            copy = TemplateCopier.Copy(this, template, record);
            copy.pooledCopy = record;
        }
        else copy = TemplateCopier.Copy(this, template);
        copy.IsTemplate = false;
        MarkNotTemplate(copy);
        // placed first, woken last: its hooks see the copy where it stands, under its parent
        if (parent != null) copy.PlaceUnder(parent);
        else Roots.Add(copy);
        copy.Position = position;
        copy.Rotation = rotation;
        copy.RefreshActive();
        return copy;
    }

    static void MarkNotTemplate(SceneObject o)
    {
        o.IsTemplate = false;
        foreach (var c in o.children) MarkNotTemplate(c);
    }

    // ---------------- destruction ----------------

    /// <summary>Destroys an object and its children at the end of the frame, or after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(SceneObject obj, float seconds = 0f)
    {
        if (obj.IsDestroyed) return;
        if (seconds > 0) { destroyLater.Add(obj, Clock.GameTime + seconds, obj.life); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyNow.Add(obj);
    }

    internal void QueueComponentRemoval(Component c) => componentRemovals.Add(c);

    void RunDeferred()
    {
        if (destroyLater.Count > 0)
        {
            destroyLater.TakeDue(Clock.GameTime, dueNow);
            for (int i = 0; i < dueNow.Count; i++)
            {
                var (o, _, life) = dueNow[i];
                if (o.life == life) Destroy(o); // not a pooled copy that was destroyed and handed out again since
            }
            dueNow.Clear();
        }
        if (componentRemovals.Count > 0)
        {
            foreach (var c in componentRemovals) c.owner?.DetachComponentNow(c);
            componentRemovals.Clear();
        }
        for (int i = 0; i < destroyNow.Count; i++) DestroyImmediate(destroyNow[i]);
        destroyNow.Clear();
        RunSceneLoad();
    }

    /// <summary>Destroys an object at once. Prefer <see cref="Destroy"/>, which waits for the end of the frame.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy)
        {
            obj.SetActive(false);
        }
        MarkDestroyed(obj);
        if (obj.Parent != null) obj.Parent.children.Remove(obj);
        else Roots.Remove(obj);
        // a whole copy of a pooled template waits to be handed out again, unless its shape changed or the scene goes
        if (obj.pooledCopy is { } pc && ReferenceEquals(pc.Root, obj) && !replacingScene && pc.Template.Pooled && pc.Intact())
        {
            if (obj.Parent != null) obj.DetachFromParentSilently();
            obj.life++;
            (pc.Template.idleCopies ??= new List<SceneObject>()).Add(obj);
        }
    }

    /// <summary>
    /// Makes copies of a finished pooled template until it holds <paramref name="count"/> idle ones, so the first
    /// spawns in play reuse them instead of building new copies. The copies run no hooks until they are handed out.
    /// Call it when the template has all its components and children (at scene or level build).
    /// </summary>
    public void PoolWarm(SceneObject template, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!template.IsTemplate || template.IsDestroyed) throw new InvalidOperationException($"'{template.Name}' is not a template: only templates keep copies");
        if (!template.Pooled) throw new InvalidOperationException($"template '{template.Name}' is not pooled: set Pooled first");
        var idle = template.idleCopies ??= new List<SceneObject>(count);
        // room for every copy to come back without the list growing in play
        if (idle.Capacity < count) idle.Capacity = count;
        while (idle.Count < count)
        {
            var record = new PooledCopy(template);
            var copy = TemplateCopier.Copy(this, template, record);
            copy.pooledCopy = record;
            for (int i = 0; i < record.CopyComponents.Count; i++) record.CopyComponents[i].OnPoolWarmed();
            idle.Add(copy);
        }
    }

    /// <summary>Idle copies a pooled template holds (for tests and the benchmarks).</summary>
    public static int IdleCopies(SceneObject template) => template.idleCopies?.Count ?? 0;

    void MarkDestroyed(SceneObject o)
    {
        foreach (var ch in o.children) MarkDestroyed(ch);
        o.IsDestroyed = true;
        foreach (var c in o.components)
        {
            if (c.liveRegistered) MakeDead(c);
            if (c is Behaviour b)
            {
                if (b.created) CallHook(b, Hook.Destroyed);
                Routines.StopAll(b);
                Timers.Cancel(b, null);
            }
            c.Detach();
        }
    }
}

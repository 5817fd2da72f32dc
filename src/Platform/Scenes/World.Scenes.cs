namespace Cagebreak.Platform;

public sealed partial class World
{
    string? pendingScene;
    SceneLoad? pendingAsync;

    /// <summary>The name of the loaded scene, as registered.</summary>
    public string SceneName { get; private set; } = "";
    /// <summary>Counts scene loads; objects remember the load they were made in.</summary>
    public int SceneGeneration { get; private set; }

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.TryResolve(name, out var canonical, out _))
        {
            Log.Error($"unknown scene '{name}': the current scene stays");
            return false;
        }
        pendingScene = canonical;
        pendingAsync = null;
        return true;
    }

    /// <summary>Loads a scene over a short time, with a progress value for a loading bar.</summary>
    public SceneLoad? LoadSceneAsync(string name, float seconds = 0.6f)
    {
        if (!Scenes.TryResolve(name, out var canonical, out _))
        {
            Log.Error($"unknown scene '{name}': the current scene stays");
            return null;
        }
        pendingAsync = new SceneLoad(canonical, seconds);
        return pendingAsync;
    }

    /// <summary>Builds a scene right now (start-up, tests). Creation hooks run before this returns.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.TryResolve(name, out var canonical, out var build))
        {
            Log.Error($"unknown scene '{name}': the current scene stays");
            return false;
        }
        ReplaceScene(canonical, build);
        return true;
    }

    void RunSceneLoad()
    {
        if (pendingAsync != null)
        {
            pendingAsync.elapsed += Clock.UnscaledDeltaTime;
            if (pendingAsync.elapsed >= pendingAsync.duration)
            {
                var a = pendingAsync;
                pendingAsync = null;
                a.elapsed = a.duration;
                if (Scenes.TryResolve(a.Name, out var c, out var b)) ReplaceScene(c, b);
                a.IsDone = true;
            }
        }
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            if (Scenes.TryResolve(name, out var c, out var b)) ReplaceScene(c, b);
        }
    }

    void ReplaceScene(string name, Action<World> build)
    {
        // the old scene goes, except what survives loads
        replacingScene = true;
        try
        {
            foreach (var r in Roots.ToArray())
                if (!r.SurvivesLoads) DestroyImmediate(r);
        }
        finally { replacingScene = false; }
        Roots.Settle();
        destroyLater.ForgetDestroyed();
        SceneGeneration++;
        SceneName = name;
        Build(build);
        Log.Info($"scene loaded: {name}");
        for (int p = 0; p < parts.Length; p++) parts[p].SceneLoaded(name);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>
    /// Builds objects as one batch: every creation hook runs, then every enabled hook, then (on the next frame)
    /// every Start. Scene builders run inside one.
    /// </summary>
    public void Build(Action<World> build)
    {
        BeginBatch();
        try { build(this); }
        catch (Exception e) { Log.Exception($"building scene {SceneName}", e); }
        finally { EndBatch(); }
    }

    /// <summary>
    /// Opens a batch: components that go live from now on wait, so that a whole tree is active and findable (by
    /// name, tag and child look-ups) before any of its creation hooks runs. Batches nest; the outermost one runs
    /// the hooks when it ends.
    /// </summary>
    internal void BeginBatch() => building++;

    /// <summary>
    /// Closes a batch. The outermost close runs the creation hook of every waiting behaviour, parents before
    /// children, then the enabled hook of every waiting component, in the same order. Hooks that create more
    /// objects run those in batches of their own, at once.
    /// </summary>
    internal void EndBatch()
    {
        if (--building > 0 || buildQueue.Count == 0) return;
        var queue = batchLists.Count > 0 ? batchLists.Pop() : new List<Component>();
        queue.AddRange(buildQueue);
        buildQueue.Clear();
        for (int i = 0; i < queue.Count; i++) queue[i].batchQueued = false;
        try
        {
            for (int i = 0; i < queue.Count; i++)
                if (queue[i] is Behaviour b && !b.created && b.owner.ActiveInHierarchy && !b.owner.IsDestroyed)
                {
                    b.created = true;
                    CallHook(b, Hook.Created);
                }
            for (int i = 0; i < queue.Count; i++)
            {
                var c = queue[i];
                if (c.Enabled && c.owner.ActiveInHierarchy && !c.owner.IsDestroyed) MakeLive(c);
            }
        }
        finally
        {
            queue.Clear();
            batchLists.Push(queue);
        }
    }

    public bool IsBuilding => building > 0;
}

namespace Cagebreak.Platform;

/// <summary>
/// A list of behaviours walked every frame. Adds and removes during a walk take effect after it.
/// </summary>
internal sealed class HookList
{
    readonly List<Behaviour> items = new();
    readonly HashSet<Behaviour> members = new();
    readonly List<Behaviour> pendingAdd = new();
    readonly HashSet<Behaviour> pendingRemove = new();
    int walking;

    public int Count => items.Count;

    public void Add(Behaviour b)
    {
        if (pendingRemove.Remove(b)) return;
        if (members.Contains(b)) return;
        if (walking > 0) { if (!pendingAdd.Contains(b)) pendingAdd.Add(b); return; }
        items.Add(b); members.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (pendingAdd.Remove(b)) return;
        if (!members.Contains(b)) return;
        if (walking > 0) { pendingRemove.Add(b); return; }
        items.Remove(b); members.Remove(b);
    }

    /// <summary>Walks the list; <paramref name="call"/> must not throw (the world wraps each call).</summary>
    public void Walk<TState>(TState state, Action<TState, Behaviour> call)
    {
        walking++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (pendingRemove.Count > 0 && pendingRemove.Contains(b)) continue;
                call(state, b);
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Settle();
        }
    }

    void Settle()
    {
        if (pendingRemove.Count > 0)
        {
            items.RemoveAll(pendingRemove.Contains);
            foreach (var b in pendingRemove) members.Remove(b);
            pendingRemove.Clear();
        }
        if (pendingAdd.Count > 0)
        {
            foreach (var b in pendingAdd) if (members.Add(b)) items.Add(b);
            pendingAdd.Clear();
        }
    }

    public void Clear() { items.Clear(); members.Clear(); pendingAdd.Clear(); pendingRemove.Clear(); }
}

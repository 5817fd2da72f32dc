namespace Cagebreak.Platform;

/// <summary>
/// A list of behaviours walked every frame. Adds during a walk take effect after it. Removes are always
/// gathered and taken out in one pass (after a walk, before the next, or at the end of the frame), so a frame
/// that destroys many behaviours costs one pass over the list, not one per behaviour; the order of the rest
/// never changes.
/// </summary>
internal sealed class HookList
{
    // sized for a busy fight up front, so the first crowded moment grows nothing
    readonly List<Behaviour> items = new(256);
    readonly HashSet<Behaviour> members = new(256);
    readonly List<Behaviour> pendingAdd = new(64);
    readonly HashSet<Behaviour> pendingRemove = new(64);
    int walking;
    Predicate<Behaviour>? isRemoved;

    public int Count => items.Count - pendingRemove.Count + pendingAdd.Count;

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
        pendingRemove.Add(b);
    }

    /// <summary>Walks the list; <paramref name="call"/> must not throw (the world wraps each call).</summary>
    public void Walk<TState>(TState state, Action<TState, Behaviour> call)
    {
        if (walking == 0) Settle();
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

    /// <summary>Takes out what was removed and adds what was added during a walk (the world calls it at the end of each frame).</summary>
    public void Settle()
    {
        if (walking > 0) return;
        if (pendingRemove.Count > 0)
        {
            items.RemoveAll(isRemoved ??= pendingRemove.Contains);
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

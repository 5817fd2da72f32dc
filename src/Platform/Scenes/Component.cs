namespace Cagebreak.Platform;

/// <summary>Something attached to a scene object: a shape, a collider, a sound source, a behaviour.</summary>
public abstract class Component
{
    internal SceneObject owner = null!;
    internal bool liveRegistered;
    internal bool liveListed, leftLive; // in the world's live lists; went out of them and waits to be taken out
    [KeptOnReuse] internal long liveOrder; // when it joined the live lists: their order, for the question for every component
    internal bool batchQueued;          // waits in the world's batch for its creation and enabled hooks
    bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => owner;
    public World World => owner.World;

    /// <summary>Whether the component takes part; a disabled behaviour gets no frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.ComponentEnabledChanged(this, value);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsLive => enabled && owner != null && owner.ActiveInHierarchy && !owner.IsDestroyed;

    /// <summary>Called by the object when it becomes live (active and enabled) or stops being live.</summary>
    internal virtual void SetLive(bool live) { }

    /// <summary>Called once, when the component is removed for good.</summary>
    internal virtual void Detach() { }

    /// <summary>Copies this component for a template copy; references are remapped afterwards.</summary>
    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetAfterClone(SceneObject newOwner)
    {
        owner = newOwner;
        liveRegistered = liveListed = leftLive = batchQueued = false;
        if (this is Behaviour b)
        {
            b.created = false; b.started = false; b.startQueued = false;
            b.hookPlaces = default; b.hookLeaving = b.hookJoining = 0; // a copy of a live one is in no list yet
        }
        OnCloned();
    }

    /// <summary>Lets a component clear per-instance state after being copied from a template.</summary>
    protected virtual void OnCloned() { }

    /// <summary>
    /// A pooled copy is being made fresh again: its fields were just taken from <paramref name="template"/> (all but
    /// those marked kept). By default it does what a new copy does; components with buffers of their own keep them.
    /// </summary>
    internal virtual void OnReused(Component template) => OnCloned();

    /// <summary>A copy made ahead of play for a template's pool: buffers that would grow on first use can be sized now.</summary>
    internal virtual void OnPoolWarmed() { }

    public override string ToString() => $"{owner?.Name ?? "?"}/{GetType().Name}";
}

namespace Cagebreak.Platform;

/// <summary>Delayed and repeating calls by method name, due in scaled time.</summary>
public sealed class TimerQueue
{
    struct Timer
    {
        public Behaviour Target;
        public string Method;
        public double Due;
        public float Interval; // < 0: once
        public bool Cancelled;
    }

    readonly List<Timer> timers = new(64);
    readonly List<Timer> added = new(64);
    readonly World world;
    bool walking;

    internal TimerQueue(World world) => this.world = world;

    public int Count => timers.Count + added.Count;

    internal void Schedule(Behaviour target, string method, float delay, float interval)
    {
        // resolve now, so a typo is reported where it was made
        if (!MethodCache.Has(target.GetType(), method))
            MethodCache.TryCall(target, method, null, world.Log); // reports once
        var t = new Timer { Target = target, Method = method, Due = world.Clock.GameTime + Math.Max(0, delay), Interval = interval };
        (walking ? added : timers).Add(t);
    }

    internal void Cancel(Behaviour target, string? method)
    {
        Mark(timers, target, method);
        Mark(added, target, method);
    }

    static void Mark(List<Timer> list, Behaviour target, string? method)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Target == target && (method == null || t.Method == method)) { t.Cancelled = true; list[i] = t; }
        }
    }

    internal bool IsPending(Behaviour target, string method)
    {
        foreach (var t in timers) if (!t.Cancelled && t.Target == target && t.Method == method) return true;
        foreach (var t in added) if (!t.Cancelled && t.Target == target && t.Method == method) return true;
        return false;
    }

    /// <summary>Runs the calls that are due. A call due at 0 s runs on the next walk.</summary>
    internal void Run()
    {
        double now = world.Clock.GameTime;
        walking = true;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.Cancelled) continue;
            if (t.Target.Owner == null || t.Target.Owner.IsDestroyed) { t.Cancelled = true; timers[i] = t; continue; }
            if (t.Due > now + 1e-9) continue;
            // a call on an inactive object still runs, as a delayed call would on a disabled behaviour
            if (t.Interval < 0) { t.Cancelled = true; timers[i] = t; }
            else { t.Due += t.Interval; if (t.Due <= now) t.Due = now + t.Interval; timers[i] = t; }
            MethodCache.TryCall(t.Target, t.Method, null, world.Log);
        }
        walking = false;
        timers.RemoveAll(static t => t.Cancelled);
        if (added.Count > 0) { timers.AddRange(added); added.Clear(); }
    }

    internal void Clear() { timers.Clear(); added.Clear(); }
}

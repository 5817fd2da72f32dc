namespace Cagebreak.Platform;

/// <summary>Calls an animation event's method on every behaviour of the animated object that has it.</summary>
/// <summary>A player of timed events: the state animator or the clip player.</summary>
internal interface IAnimEventHost
{
    SceneObject EventTarget { get; }
    /// <summary>Changes whenever the played state or clip changes or restarts.</summary>
    int PlaySerial { get; }
    /// <summary>What to name in a report (the machine and state, or the clip).</summary>
    string EventSource { get; }
}

internal static class AnimEventDispatch
{
    /// <summary>Returns how many behaviours received the call. An event no behaviour has is reported once.</summary>
    public static int Raise(IAnimEventHost host, AnimEvent ev)
    {
        var target = host.EventTarget;
        if (target.IsDestroyed) return 0;
        int received = 0;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (!MethodCache.Has(b.GetType(), ev.Method)) continue;
            received++;
            MethodCache.TryCall(b, ev.Method, ev.Argument, target.World.Log, quietWhenMissing: true);
            if (target.IsDestroyed) break;
        }
        if (received == 0 && !ev.reportedMissing)
        {
            ev.reportedMissing = true;
            target.World.Log.Error($"animation event '{ev.Method}' of {host.EventSource} has no receiver on object '{target.Name}'");
        }
        return received;
    }

    /// <summary>
    /// Raises the events whose times lie in the stepped span. With <paramref name="loop"/> the span is in
    /// cycles (an event at e fires for every k with from &lt; k + e &lt;= to); otherwise only k = 0 counts.
    /// <paramref name="inclusive"/> also fires events sitting exactly at <paramref name="from"/> (the first step in a state).
    /// Stops early when a handler changes what the player plays (its <see cref="IAnimEventHost.PlaySerial"/> moves on).
    /// </summary>
    public static void RaiseSpan(IAnimEventHost host, AnimEvent[] events, float scale, float from, float to, bool loop, bool inclusive)
    {
        var target = host.EventTarget;
        int serial = host.PlaySerial;
        if (events.Length == 0 || to < from) return;
        if (!loop)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float e = events[i].Time / scale;
                if ((inclusive ? e >= from : e > from) && e <= to)
                {
                    Raise(host, events[i]);
                    if (host.PlaySerial != serial || target.IsDestroyed) return;
                }
            }
            return;
        }
        // loops: at most a few cycles per step, so a stalled frame cannot run away
        int first = (int)MathF.Floor(from);
        int last = Math.Min((int)MathF.Floor(to), first + 4);
        for (int k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float e = k + events[i].Time / scale;
                if ((inclusive ? e >= from : e > from) && e <= to)
                {
                    Raise(host, events[i]);
                    if (host.PlaySerial != serial || target.IsDestroyed) return;
                }
            }
        }
    }
}

namespace Cagebreak.Platform;

/// <summary>
/// A method called by name when a mover reaches one waypoint, with a number argument (a method without a
/// parameter ignores it). With no <see cref="Target"/> the mover itself is called, which is also what a copy
/// of a template should do.
/// </summary>
public readonly record struct WaypointEvent(int Waypoint, string Method, float Argument = 0f, Behaviour? Target = null)
{
    internal static void RunFor(List<WaypointEvent> events, int waypoint, Behaviour mover)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Waypoint != waypoint || string.IsNullOrEmpty(e.Method)) continue;
            var target = e.Target ?? mover;
            if (target.Owner == null || target.Owner.IsDestroyed) continue;
            MethodCache.TryCall(target, e.Method, e.Argument, mover.Log);
        }
    }
}

/*
 * Runs iterator methods as timed routines that pause at the waits they yield. Start pushes the
 * body on the routine's stack and calls Advance, which runs it to its first wait and stores that
 * wait in the routine's fields. Run tests the stored wait and calls Advance again once it is over.
 * Ending is only a flag: Stop, StopAll, an exception or a finished body sets IsDone, and the sweep
 * at the end of Run removes the routine.
 */
using System.Collections;

namespace Cagebreak.Platform;

/// <summary>A wait for a routine: scaled seconds, or real seconds that run on while the time scale is 0.</summary>
public sealed class Wait
{
    public float Seconds { get; }
    public bool Real { get; }
    Wait(float s, bool real) { Seconds = s; Real = real; }
    public static Wait ForSeconds(float s) => new(s, false);
    public static Wait ForRealSeconds(float s) => new(s, true);
    /// <summary>Waits until a condition holds, checked every frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> c) => Condition = c;
}

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal Behaviour Owner = null!;
    /// <summary>
    /// The top is the body now running; those below wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Absolute time on the clock RealClock picks: a 0.5 s wait begun at 2.0 is due at 2.5.
    /// </summary>
    internal double ResumeAt;
    internal bool RealClock;
    internal WaitUntil? Until;
    internal Routine? Inner;
    internal bool NextFrame;
    internal long StartedFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>Runs timed routines: resumes each after its wait, in scaled time.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new();
    readonly List<Routine> added = new();
    readonly World world;
    bool walking;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner, StartedFrame = world.Clock.FrameCount };
        r.Stack.Push(body);
        // the body runs up to its first wait at once
        Advance(r);
        // Run is walking the running list, so a routine started by another one joins only after
        // the walk.
        if (!r.IsDone) (walking ? added : running).Add(r);
        return r;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next yield, since Advance doesn't test
    /// IsDone.
    /// </summary>
    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Run()
    {
        walking = true;
        // Read once, so one walk tests every routine against the same times.
        double game = world.Clock.GameTime, real = world.Clock.RealTime;
        long frame = world.Clock.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            var o = r.Owner.Owner;
            if (o == null || o.IsDestroyed || !o.ActiveInHierarchy) { r.IsDone = true; continue; } // an inactive object's routines end
            if (r.Inner != null) { if (!r.Inner.IsDone) continue; r.Inner = null; }
            else if (r.Until != null) { if (!SafeCheck(r)) continue; r.Until = null; }
            else if (r.NextFrame) { if (frame <= r.StartedFrame) continue; }
            else if ((r.RealClock ? real : game) + 1e-9 < r.ResumeAt) continue;
            Advance(r);
        }
        walking = false;
        running.RemoveAll(static r => r.IsDone);
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
    }

    bool SafeCheck(Routine r)
    {
        try { return r.Until!.Condition(); }
        catch (Exception e) { world.Log.Exception($"{r.Owner} routine condition", e); r.IsDone = true; return false; }
    }

    void Advance(Routine r)
    {
        // SetWait doesn't touch RealClock, so a stale true would measure a plain number against
        // real time.
        r.NextFrame = false;
        r.RealClock = false;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Exception($"{r.Owner.Owner?.Name}/{r.Owner.GetType().Name} routine", e);
                r.IsDone = true;
                return;
            }
            // The outer body goes on in this same call, so a nested body's end costs no frame.
            if (!moved) { r.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null:
                    // Yielded on frame 10, this is skipped while the count is 10 and resumes from
                    // 11.
                    r.NextFrame = true; r.StartedFrame = world.Clock.FrameCount; return;
                case IEnumerator nested:
                    r.Stack.Push(nested); continue;
                // Stopping or failing also sets IsDone, so the waiting routine goes on then too.
                case Routine other:
                    r.Inner = other; return;
                case Wait w:
                    r.RealClock = w.Real;
                    r.ResumeAt = (w.Real ? world.Clock.RealTime : world.Clock.GameTime) + w.Seconds;
                    // Run tests NextFrame before ResumeAt, so a zero or negative wait still lasts
                    // until a later frame.
                    if (w.Seconds <= 0) { r.NextFrame = true; r.StartedFrame = world.Clock.FrameCount; }
                    return;
                case WaitUntil u:
                    r.Until = u; return;
                case float f: SetWait(r, f); return;
                case double d: SetWait(r, (float)d); return;
                case int n: SetWait(r, n); return;
                default:
                    r.NextFrame = true; r.StartedFrame = world.Clock.FrameCount; return;
            }
        }
        r.IsDone = true;
    }

    void SetWait(Routine r, float seconds)
    {
        // Plain numbers are scaled seconds, so they stand still while game time does.
        r.ResumeAt = world.Clock.GameTime + seconds;
        // a wait shorter than a frame resumes on the next frame at the earliest
        r.NextFrame = false;
        r.StartedFrame = world.Clock.FrameCount;
        if (seconds <= 0) r.NextFrame = true;
    }

    internal void Clear() { running.Clear(); added.Clear(); }
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Moves its object along a smooth curve (Catmull-Rom) through the waypoints at <see cref="Speed"/>, facing the
/// way, and runs the events attached to each waypoint as the object passes it. Used by cutscene actors.
/// <see cref="Pause"/> with 0 seconds holds until <see cref="Resume"/>; with more, it resumes by itself after
/// that many seconds of scaled time. All movement is in scaled time.
/// </summary>
public class SplinePathMover : Behaviour
{
    // ---- scene data ----
    public List<Vector3> Waypoints = new();
    /// <summary>Waypoints given as objects (their places when the path starts); used instead of <see cref="Waypoints"/> when not empty.</summary>
    public List<SceneObject> WaypointObjects = new();
    public List<WaypointEvent> Events = new();
    public PathLoopMode LoopMode = PathLoopMode.Once;
    /// <summary>Units per second of scaled time, along the curve.</summary>
    public float Speed = 3f;
    /// <summary>Degrees per second of turning towards the way; 0 turns at once.</summary>
    public float TurnSpeed;
    public bool FaceFlat = true;
    public bool FaceTheWay = true;
    public bool StartOnCreate;

    // ---- state ----
    public bool IsMoving { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Distance travelled along the curve from the first waypoint.</summary>
    public float Distance { get; private set; }
    public float Length => track.Length;
    /// <summary>The waypoint passed last, or -1.</summary>
    public int LastReached { get; private set; } = -1;
    /// <summary>Scaled game time at which a timed pause ends; NaN when none is pending.</summary>
    public double ResumeAt { get; private set; } = double.NaN;
    public int WaypointCount => track.WaypointCount;

    public event Action<int>? WaypointReached;
    public event Action? PathCompleted;

    PathTrack track = new(); // a copy of a template gets its own in OnCloned
    int next;      // index (into the track's waypoint marks) of the next waypoint to pass
    int direction = 1;

    public override void OnCreated()
    {
        if (StartOnCreate) StartMoving();
    }

    protected override void OnCloned() { track = new PathTrack(); IsMoving = false; IsPaused = false; }

    /// <summary>Sends the object along its path from the beginning (it is placed on the first waypoint).</summary>
    public void StartMoving()
    {
        RebuildPath();
        Distance = 0;
        next = 0;
        direction = 1;
        LastReached = -1;
        IsPaused = false;
        ResumeAt = double.NaN;
        IsMoving = track.WaypointCount > 0;
        if (IsMoving) Owner.Position = track.Waypoint(0);
    }

    /// <summary>Reads the waypoints again (after they moved), keeping the distance travelled.</summary>
    public void RebuildPath() => track.Build(Waypoints, WaypointObjects, LoopMode == PathLoopMode.Loop, curve: true);

    /// <summary>Holds the object where it is: until <see cref="Resume"/> for 0 seconds, else for that many scaled seconds.</summary>
    public void Pause(float seconds = 0f)
    {
        IsPaused = true;
        ResumeAt = seconds > 0 && float.IsFinite(seconds) ? Time.GameTime + seconds : double.NaN;
    }

    /// <summary>Goes on from where it was paused.</summary>
    public void Resume()
    {
        IsPaused = false;
        ResumeAt = double.NaN;
    }

    /// <summary>Leaves the path (until started again).</summary>
    public void Stop()
    {
        IsMoving = false;
        IsPaused = false;
        ResumeAt = double.NaN;
    }

    public override void FrameStep()
    {
        if (IsPaused && !double.IsNaN(ResumeAt) && Time.GameTime + 1e-9 >= ResumeAt) Resume();
        Advance(Time.DeltaTime);
    }

    /// <summary>Moves <paramref name="dt"/> seconds' worth along the path.</summary>
    protected void Advance(float dt)
    {
        if (dt <= 0 || !IsMoving || IsPaused) return;
        var obj = Owner;
        float budget = MathF.Max(0, Speed) * dt;
        int marks = track.IsClosed ? track.WaypointCount + 1 : track.WaypointCount;
        for (int guard = 0; guard <= marks; guard++)
        {
            float at = track.WaypointDistance(next);
            float gap = direction > 0 ? at - Distance : Distance - at;
            if (gap > budget) { Distance += direction * budget; break; }
            budget -= MathF.Max(0, gap);
            Distance = at;
            Pass();
            if (!IsMoving || IsPaused || obj.IsDestroyed) break;
        }
        if (obj.IsDestroyed) return;
        var p = track.Evaluate(Distance, out var tangent);
        obj.Position = p;
        if (FaceTheWay) PathPoints.Face(obj, tangent * direction, FaceFlat, TurnSpeed * dt);
    }

    void Pass()
    {
        int n = track.WaypointCount;
        int mark = next;
        int reached = mark >= n ? 0 : mark; // the end of a closed lap is the first waypoint again
        LastReached = reached;
        bool completes = false;
        if (track.IsClosed)
        {
            if (mark >= n) { Distance = 0; next = 1; }
            else next = mark + 1;
        }
        else if (direction > 0 ? mark >= n - 1 : mark <= 0)
        {
            if (n == 1 || LoopMode != PathLoopMode.PingPong) completes = true;
            else { direction = -direction; next = mark + direction; }
        }
        else next = mark + direction;
        if (completes) IsMoving = false;

        // the events see the actor standing on the waypoint
        Owner.Position = track.Evaluate(Distance, out _);
        WaypointEvent.RunFor(Events, reached, this);
        OnWaypointReached(reached);
        WaypointReached?.Invoke(reached);
        if (completes && !IsMoving)
        {
            OnPathCompleted();
            PathCompleted?.Invoke();
        }
    }

    protected virtual void OnWaypointReached(int index) { }
    protected virtual void OnPathCompleted() { }
}

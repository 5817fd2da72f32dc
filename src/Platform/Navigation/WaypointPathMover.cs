using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Walks its object from waypoint to waypoint in straight lines at <see cref="Speed"/>, turning to face the way,
/// with the loop mode of the path. Events attached to single waypoints run when the object reaches them.
/// Patrolling enemies derive from it and add their own operations; override <see cref="OnWaypointReached"/>
/// and <see cref="OnPathCompleted"/> for more, and call the base hooks when overriding the frame step or creation.
/// All movement is in scaled time.
/// </summary>
public class WaypointPathMover : Behaviour
{
    // ---- scene data ----
    public List<Vector3> Waypoints = new();
    /// <summary>Waypoints given as objects (read where they are each frame); used instead of <see cref="Waypoints"/> when not empty.</summary>
    public List<SceneObject> WaypointObjects = new();
    public List<WaypointEvent> Events = new();
    public PathLoopMode LoopMode = PathLoopMode.Loop;
    /// <summary>Units per second of scaled time.</summary>
    public float Speed = 3.5f;
    /// <summary>Degrees per second of turning towards the way; 0 turns at once.</summary>
    public float TurnSpeed = 360f;
    /// <summary>Turn about the vertical axis only.</summary>
    public bool FaceFlat = true;
    public bool FaceTheWay = true;
    /// <summary>Start walking when created.</summary>
    public bool StartOnCreate;
    /// <summary>Put the object on the first waypoint when starting, instead of walking there.</summary>
    public bool PlaceOnStart;

    // ---- state ----
    /// <summary>On the path: started and not finished.</summary>
    public bool IsMoving { get; private set; }
    /// <summary>The pause flag: while set the object holds its place on the path.</summary>
    public bool Paused { get; set; }
    /// <summary>Halted by <see cref="Stop"/> until <see cref="Resume"/>.</summary>
    public bool IsStopped { get; private set; }
    /// <summary>The waypoint being walked to.</summary>
    public int TargetIndex { get; private set; }
    /// <summary>The waypoint reached last, or -1.</summary>
    public int LastReached { get; private set; } = -1;
    /// <summary>+1 walking forward, -1 walking back (ping-pong).</summary>
    public int WalkDirection { get; private set; } = 1;
    public int WaypointCount => PathPoints.Count(Waypoints, WaypointObjects);
    /// <summary>Actually advancing this frame: on the path, not paused and not stopped.</summary>
    public bool IsAdvancing => IsMoving && !Paused && !IsStopped;

    public event Action<int>? WaypointReached;
    public event Action? PathCompleted;

    public Vector3 GetWaypoint(int index) => PathPoints.Get(Waypoints, WaypointObjects, index);

    public override void OnCreated()
    {
        if (StartOnCreate) StartMoving();
    }

    /// <summary>Sends the object along its path from the first waypoint.</summary>
    public void StartMoving() => StartMoving(0);

    public void StartMoving(int fromWaypoint)
    {
        int n = WaypointCount;
        if (n == 0) { IsMoving = false; return; }
        TargetIndex = Math.Clamp(fromWaypoint, 0, n - 1);
        LastReached = -1;
        WalkDirection = 1;
        Paused = false;
        IsStopped = false;
        IsMoving = true;
        if (PlaceOnStart) Owner.Position = GetWaypoint(TargetIndex);
    }

    /// <summary>Halts where it is, keeping its place on the path.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Goes on from where it halted: clears the pause flag and the stop.</summary>
    public void Resume()
    {
        Paused = false;
        IsStopped = false;
    }

    /// <summary>Leaves the path for good (until started again).</summary>
    public void EndPath()
    {
        IsMoving = false;
        IsStopped = false;
    }

    public override void FrameStep() => Advance(Time.DeltaTime);

    /// <summary>Walks <paramref name="dt"/> seconds' worth of path. The frame step calls it with the scaled frame time.</summary>
    protected void Advance(float dt)
    {
        if (dt <= 0 || !IsAdvancing) return;
        int n = WaypointCount;
        if (n == 0) { IsMoving = false; return; }
        if (TargetIndex >= n) TargetIndex = n - 1;

        var obj = Owner;
        float budget = MathF.Max(0, Speed) * dt;
        var pos = obj.Position;
        var heading = Vector3.Zero;
        // a path whose waypoints coincide must not spin here: at most one lap of arrivals per frame
        for (int guard = 0; guard <= n; guard++)
        {
            var goal = GetWaypoint(TargetIndex);
            var to = goal - pos;
            float dist = to.Length();
            if (dist > budget)
            {
                if (budget > 0)
                {
                    pos += to / dist * budget;
                    heading = to;
                }
                break;
            }
            if (dist > 1e-6f) heading = to;
            budget -= dist;
            pos = goal;
            obj.Position = pos;
            Arrive();
            if (!IsAdvancing || obj.IsDestroyed) break;
            pos = obj.Position; // an event may have moved it
        }
        if (!obj.IsDestroyed)
        {
            obj.Position = pos;
            if (FaceTheWay && heading != Vector3.Zero) PathPoints.Face(obj, heading, FaceFlat, TurnSpeed * dt);
        }
    }

    void Arrive()
    {
        int reached = TargetIndex;
        LastReached = reached;
        int n = WaypointCount;
        // pick the next waypoint before the events run, so an event that stops or restarts the path wins
        bool last = WalkDirection > 0 ? reached >= n - 1 : reached <= 0;
        bool completes = false;
        if (!last) TargetIndex = reached + WalkDirection;
        else if (n == 1 || LoopMode == PathLoopMode.Once) completes = true;
        else if (LoopMode == PathLoopMode.Loop) TargetIndex = WalkDirection > 0 ? 0 : n - 1;
        else
        {
            WalkDirection = -WalkDirection;
            TargetIndex = reached + WalkDirection;
        }
        if (completes) IsMoving = false;

        WaypointEvent.RunFor(Events, reached, this);
        OnWaypointReached(reached);
        WaypointReached?.Invoke(reached);
        if (completes && !IsMoving)
        {
            OnPathCompleted();
            PathCompleted?.Invoke();
        }
    }

    /// <summary>Runs after the waypoint's events.</summary>
    protected virtual void OnWaypointReached(int index) { }

    /// <summary>Runs when a path walked once reaches its last waypoint.</summary>
    protected virtual void OnPathCompleted() { }
}

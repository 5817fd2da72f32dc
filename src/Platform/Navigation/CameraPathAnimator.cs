using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Flies its object (a camera) along a path of points, over <see cref="Duration"/> seconds or at
/// <see cref="Speed"/>, smooth or in straight lines. With <see cref="KeepLookingAtTarget"/> it keeps the camera
/// turned to <see cref="LookTarget"/>; otherwise it faces along the path if <see cref="FaceAlongPath"/> is set and
/// leaves the rotation alone if not. Runs in the late frame step, after the actors moved; scaled time.
/// </summary>
public class CameraPathAnimator : Behaviour
{
    // ---- scene data ----
    public List<Vector3> Points = new();
    /// <summary>Points given as objects (their places when playing starts); used instead of <see cref="Points"/> when not empty.</summary>
    public List<SceneObject> PointObjects = new();
    /// <summary>Seconds for the whole path; 0 or less uses <see cref="Speed"/>.</summary>
    public float Duration;
    /// <summary>Units per second when no duration is set.</summary>
    public float Speed = 2f;
    /// <summary>A Catmull-Rom curve through the points; false for straight lines.</summary>
    public bool Smooth = true;
    public PathLoopMode LoopMode = PathLoopMode.Once;
    public bool PlayOnCreate;
    public SceneObject? LookTarget;
    /// <summary>The switch: while set (and a target is given) the camera keeps looking at the target.</summary>
    public bool KeepLookingAtTarget;
    public bool FaceAlongPath;

    // ---- state ----
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Distance flown along the path.</summary>
    public float Distance { get; private set; }
    public float Length => track.Length;
    /// <summary>0 at the first point, 1 at the last.</summary>
    public float Progress => track.Length > 0 ? Distance / track.Length : 0;

    public event Action? Finished;

    PathTrack track = new(); // a copy of a template gets its own in OnCloned
    int direction = 1;

    public override void OnCreated()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnCloned() { track = new PathTrack(); IsPlaying = false; IsPaused = false; }

    /// <summary>Starts from the first point.</summary>
    public void Play()
    {
        track.Build(Points, PointObjects, LoopMode == PathLoopMode.Loop, Smooth);
        Distance = 0;
        direction = 1;
        IsPaused = false;
        IsPlaying = track.WaypointCount > 0;
        if (IsPlaying) Owner.Position = track.Waypoint(0);
    }

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;
    public void Stop() { IsPlaying = false; IsPaused = false; }

    /// <summary>Turns the look-at switch on or off, optionally with a new target.</summary>
    public void SetLookAtTarget(bool on, SceneObject? target = null)
    {
        KeepLookingAtTarget = on;
        if (target != null) LookTarget = target;
    }

    public override void LateFrameStep()
    {
        float dt = Time.DeltaTime;
        var obj = Owner;
        if (IsPlaying && !IsPaused && dt > 0)
        {
            float len = track.Length;
            float speed = Duration > 0 ? len / Duration : MathF.Max(0, Speed);
            float d = Distance + direction * speed * dt;
            if (len <= 0) d = 0;
            else if (d >= len || d <= 0)
            {
                switch (LoopMode)
                {
                    case PathLoopMode.Loop:
                        d = ((d % len) + len) % len;
                        break;
                    case PathLoopMode.PingPong:
                        d = d >= len ? 2 * len - d : -d;
                        direction = -direction;
                        d = Math.Clamp(d, 0, len);
                        break;
                    default:
                        d = Math.Clamp(d, 0, len);
                        if (d >= len) IsPlaying = false;
                        break;
                }
            }
            Distance = d;
            var p = track.Evaluate(d, out var tangent);
            obj.Position = p;
            if (FaceAlongPath && !(KeepLookingAtTarget && LookTarget != null))
                obj.Rotation = MathX.LookRotation(tangent * direction, Vector3.UnitY);
            if (!IsPlaying) Finished?.Invoke();
        }
        if (KeepLookingAtTarget && LookTarget != null && !LookTarget.IsDestroyed) obj.LookAt(LookTarget.Position);
    }
}

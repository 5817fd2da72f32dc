using System.Collections;
using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Game logic attached to a scene object. Hooks are virtual; the world only calls the ones a type overrides.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal HookSet hooks;
    // its places in the world's hook lists (see HookList); kept when a pooled copy is made fresh, as the lists still hold it
    [KeptOnReuse] internal HookPlaces hookPlaces;
    [KeptOnReuse] internal byte hookLeaving, hookJoining;
    internal readonly int id = NextId();
    static int idCounter;
    static int NextId() => Interlocked.Increment(ref idCounter);

    // ---- hooks ----
    //
    // Creation order. A scene being built, a copy spawned from a template and an inactive tree being activated
    // all wake the same way, as one batch:
    //   1. every object of the tree is placed (a spawn's position, rotation and parent are set first) and made
    //      active, so name, tag and child look-ups already see all of it;
    //   2. OnCreated runs for every behaviour of the tree, parents before children;
    //   3. OnEnabled runs for every component of the tree, in the same order;
    //   4. Start runs before the first frame step that follows.
    // So OnCreated may look up its own children and the rest of the tree (GetInChildren, FindChild, Find) and
    // find them, but their own OnCreated may not have run yet: read their scene-set fields there, and what they
    // compute in their own hooks from Start on.

    /// <summary>
    /// Runs once when the behaviour comes into being (on its object's first activation). The whole tree woken with
    /// it is active and findable by then; see the creation order above.
    /// </summary>
    public virtual void OnCreated() { }
    /// <summary>Runs each time the behaviour becomes live; on a first activation, after every OnCreated of its tree.</summary>
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    /// <summary>Runs once, just before the behaviour's first frame step (after every creation hook of its batch).</summary>
    public virtual void Start() { }
    public virtual void FrameStep() { }
    public virtual void LateFrameStep() { }
    public virtual void PhysicsStep() { }
    public virtual void OnDestroyed() { }
    public virtual void OnAppPaused(bool paused) { }
    public virtual void OnAppFocus(bool focused) { }
    /// <summary>The immediate-mode GUI pass, run by the host after drawing.</summary>
    public virtual void OnGuiPass() { }

    // ---- contacts ----
    public virtual void OnCollision(Collision collision) { }
    public virtual void OnTriggerEntered(Collider other) { }
    public virtual void OnTriggerStaying(Collider other) { }
    public virtual void OnTriggerExited(Collider other) { }
    /// <summary>Particles of this object's emitter hit <paramref name="other"/>, or particles of another emitter hit this object.</summary>
    public virtual void OnParticleHit(SceneObject other) { }

    // ---- conveniences ----
    public Clock Time => World.Clock;
    public SettingsStore Prefs => World.Settings;
    public EngineLog Log => World.Log;
    public InputState Input => World.Input;

    public Vector3 Position { get => Owner.Position; set => Owner.Position = value; }

    public T? Get<T>() where T : class => Owner.Get<T>();

    /// <summary>Calls a method of this behaviour by name after <paramref name="seconds"/> of scaled time.</summary>
    public void CallLater(string method, float seconds) => World.Timers.Schedule(this, method, seconds, -1f);
    /// <summary>Calls a method by name after a delay, then again every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) => World.Timers.Schedule(this, method, delay, Math.Max(interval, 0.0001f));
    public void CancelCall(string method) => World.Timers.Cancel(this, method);
    public void CancelCalls() => World.Timers.Cancel(this, null);
    public bool IsCallPending(string method) => World.Timers.IsPending(this, method);

    /// <summary>Starts a timed routine. Yield null for the next frame, a number of seconds, or a <see cref="Wait"/>.</summary>
    public Routine RunRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopRoutines() => World.Routines.StopAll(this);

    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => World.Spawn(template, position, rotation, parent);
    public SceneObject Spawn(SceneObject template) => World.Spawn(template);
    public void Destroy(SceneObject? obj, float seconds = 0f) { if (obj != null) World.Destroy(obj, seconds); }
    public SceneObject? Find(string name) => World.Find(name);
}

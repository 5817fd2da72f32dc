namespace Cagebreak.Platform;

/// <summary>Settings for a new world.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder of the settings file, the log file and the analytics file; null keeps everything in memory.</summary>
    public string? DataDirectory { get; set; }
    public bool ConsoleLog { get; set; }
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public int Seed { get; set; } = Environment.TickCount;
    public bool DeveloperKeys { get; set; }
    /// <summary>Size at which the log and the analytics file start again (one older copy of each is kept).</summary>
    public long FileCapBytes { get; set; } = CappedLineFile.DefaultCapBytes;
}

/// <summary>
/// Everything a running game has: the scene and the objects that survive loads, the clock, the timers and
/// routines, the settings store, input, UI, audio and physics models, the log.
/// </summary>
public sealed partial class World : IDisposable
{
    public WorldOptions Options { get; }
    public EngineLog Log { get; } = new();
    public MemoryLogSink Memory { get; } = new();
    public Clock Clock { get; } = new();
    public TimerQueue Timers { get; }
    public RoutineRunner Routines { get; }
    public SettingsStore Settings { get; }
    /// <summary>The settings file's name in the data folder.</summary>
    public const string SettingsFileName = "settings.json";
    public SceneRegistry Scenes { get; } = new();
    public ResourceLibrary Resources { get; } = new();
    public Random Random { get; }
    /// <summary>Service callbacks delivered between frames.</summary>
    public MainThreadDispatcher Dispatcher { get; }
    public Dictionary<Type, object> Services { get; } = new();
    internal ObjectIndex Index { get; } = new();
    internal RootList Roots { get; } = new();

    readonly HookList frameHooks = new(0), lateHooks = new(1), physicsHooks = new(2), guiHooks = new(3), pauseHooks = new(4);
    readonly List<Behaviour> startQueue = new(256);
    readonly List<Behaviour> startWalk = new(256);

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Random = new Random(Options.Seed);
        Log.AddSink(Memory);
        if (Options.ConsoleLog) Log.AddSink(new ConsoleLogSink { MinimumLevel = Options.ConsoleLevel });
        if (Options.DataDirectory != null)
        {
            Directory.CreateDirectory(Options.DataDirectory);
            Log.AddSink(new FileLogSink(Path.Combine(Options.DataDirectory, "cagebreak.log"), Options.FileCapBytes));
        }
        Timers = new TimerQueue(this);
        Dispatcher = new MainThreadDispatcher(this);
        Routines = new RoutineRunner(this);
        Settings = new SettingsStore(Options.DataDirectory == null ? null : Path.Combine(Options.DataDirectory, SettingsFileName), Log);
        Settings.Clock = () => Clock.RealTime;
        Settings.Load();

        Input = new InputState();
        Input.Attach(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioModel(this);
        VideoAds = new VideoAdNetwork(this);
        AdOverlay = new AdOverlay(this);
        // the order every phase of the frame runs the parts in: input settles before the UI reads presses; the
        // physics simulates in the physics steps; at the frame's end input edges clear, then the sound model and
        // the ad stand-ins advance
        parts = new EnginePart[] { Input, Physics, Ui, Audio, VideoAds, AdOverlay };
    }

    // ---- the engine parts: made with the world, reached by these properties only ----
    /// <summary>Keys, axes and pointers as the host feeds them.</summary>
    public InputState Input { get; }
    /// <summary>Gravity, bodies, contacts, ray casts, ignored pairs, layer pairs.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>The frame's time phase by phase, when switched on (for the benchmarks).</summary>
    public FramePhases Phases { get; } = new();
    /// <summary>Canvases, pointer presses, key bindings, the immediate-mode GUI.</summary>
    public UiSystem Ui { get; }
    /// <summary>Listener volume, clips, sounding sources, events for the host.</summary>
    public AudioModel Audio { get; }
    /// <summary>The stand-in video ad network.</summary>
    public VideoAdNetwork VideoAds { get; }
    /// <summary>The ads the host draws over the game: banners, interstitials, videos.</summary>
    public AdOverlay AdOverlay { get; }

    /// <summary>The engine parts in the order each phase of the frame runs them.</summary>
    public IReadOnlyList<EnginePart> Parts => parts;
    readonly EnginePart[] parts;

    /// <summary>An object with colliders on it or under it moved or changed its shape.</summary>
    internal void CollidersMoved(SceneObject o) => Physics.NoteMoved(o);

    /// <summary>A world-wide service of the engine or the game, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!Services.TryGetValue(typeof(T), out var s)) Services[typeof(T)] = s = new T();
        return (T)s;
    }

    public void SetService<T>(T value) where T : class => Services[typeof(T)] = value;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public bool IsPaused { get; private set; }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>, in the documented order.</summary>
    public void Step(float realSeconds)
    {
        long t = Phases.Start();
        Dispatcher.Run();
        Clock.Advance(realSeconds);

        // physics steps
        float step = Clock.PhysicsStepLength;
        int n = 0;
        while (Clock.physicsAccumulator + 1e-9 >= step && n < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.physicsAccumulator -= step;
            n++;
            physicsHooks.Walk(this, static (w, b) => w.CallHook(b, Hook.Physics));
            Phases.End(FramePhases.Phase.PhysicsHooks, ref t);
            for (int p = 0; p < parts.Length; p++) parts[p].StepPhysics(step);
            t = Phases.Start();
        }
        if (n == Clock.MaxPhysicsStepsPerFrame && Clock.physicsAccumulator > step) Clock.physicsAccumulator = 0;

        RunStarts();
        Phases.End(FramePhases.Phase.Starts, ref t);
        for (int p = 0; p < parts.Length; p++) parts[p].BeforeFrame();
        Phases.End(FramePhases.Phase.BeforeFrame, ref t);
        frameHooks.Walk(this, static (w, b) => w.CallHook(b, Hook.Frame));
        Phases.End(FramePhases.Phase.FrameHooks, ref t);
        Timers.Run();
        Phases.End(FramePhases.Phase.Timers, ref t);
        Routines.Run();
        lateHooks.Walk(this, static (w, b) => w.CallHook(b, Hook.Late));
        Phases.End(FramePhases.Phase.RoutinesAndLate, ref t);
        RunDeferred();
        Phases.End(FramePhases.Phase.Deferred, ref t);
        Settings.FlushIfChanged();
        for (int p = 0; p < parts.Length; p++) parts[p].EndFrame();
        Phases.End(FramePhases.Phase.EndFrame, ref t);
        Tidy(ref t);
        Phases.FrameDone();
    }

    /// <summary>What left the live lists, the lookups and the hook lists this frame is taken out of them, in one pass each.</summary>
    void Tidy(ref long t)
    {
        TidyLive();
        Phases.End(FramePhases.Phase.TidyLive, ref t);
        Roots.Settle();
        Phases.End(FramePhases.Phase.TidyRoots, ref t);
        Index.Tidy();
        Phases.End(FramePhases.Phase.TidyIndex, ref t);
        frameHooks.Settle(); lateHooks.Settle(); physicsHooks.Settle(); guiHooks.Settle(); pauseHooks.Settle();
        Phases.End(FramePhases.Phase.TidyHooks, ref t);
    }

    /// <summary>The immediate-mode GUI pass; the host runs it after drawing.</summary>
    public void RunGuiPass() => guiHooks.Walk(this, static (w, b) => w.CallHook(b, Hook.Gui));

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        pauseHooks.Walk(paused, static (p, b) => b.World.CallHook(b, p ? Hook.Paused : Hook.Resumed));
    }

    public void SetFocus(bool focused)
        => pauseHooks.Walk(focused, static (f, b) => b.World.CallHook(b, f ? Hook.Focus : Hook.Blur));

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startWalk.Clear();
        startWalk.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startWalk)
        {
            if (b.started || b.Owner.IsDestroyed) continue;
            if (!b.IsLive) { b.startQueued = false; continue; } // runs when it is enabled again
            b.started = true;
            CallHook(b, Hook.Start);
        }
    }

    /// <summary>Runs the pending Start hooks now (used after a run-time copy in tests, and by the loader).</summary>
    internal void FlushStarts() => RunStarts();

    internal enum Hook { Created, Enabled, Disabled, Start, Frame, Late, Physics, Destroyed, Gui, Paused, Resumed, Focus, Blur }

    internal void CallHook(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: b.OnCreated(); break;
                case Hook.Enabled: b.OnEnabled(); break;
                case Hook.Disabled: b.OnDisabled(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Frame: b.FrameStep(); break;
                case Hook.Late: b.LateFrameStep(); break;
                case Hook.Physics: b.PhysicsStep(); break;
                case Hook.Destroyed: b.OnDestroyed(); break;
                case Hook.Gui: b.OnGuiPass(); break;
                case Hook.Paused: b.OnAppPaused(true); break;
                case Hook.Resumed: b.OnAppPaused(false); break;
                case Hook.Focus: b.OnAppFocus(true); break;
                case Hook.Blur: b.OnAppFocus(false); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception($"{b.Owner?.Name}/{b.GetType().Name}.{hook}", e);
        }
    }

    /// <summary>Calls a contact hook, logging what it throws.</summary>
    public void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception($"{b.Owner?.Name}/{b.GetType().Name}.{what}", e); }
    }

    bool disposed;

    /// <summary>Writes what is unsaved and closes the world's files; a second call does nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Settings.FlushNow();
        if (Services.TryGetValue(typeof(AnalyticsService), out var a)) ((AnalyticsService)a).Close();
        Log.Dispose();
    }
}

namespace Cagebreak.Platform;

/// <summary>Frame time, game time, real time and the time scale.</summary>
public sealed class Clock
{
    float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds since the previous frame, after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start-up.</summary>
    public double GameTime { get; private set; }
    public float Time => (float)GameTime;
    /// <summary>Real seconds since start-up.</summary>
    public double RealTime { get; private set; }
    public float RealTimeSinceStartup => (float)RealTime;
    public long FrameCount { get; private set; }

    /// <summary>The fixed physics step, 0.02 s by default.</summary>
    public float PhysicsStepLength { get; set; } = 0.02f;
    /// <summary>Scaled time inside the current physics step's hooks.</summary>
    public float PhysicsDeltaTime => PhysicsStepLength;
    /// <summary>A frame longer than this (after a stall) counts as this long.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;
    internal double physicsAccumulator;

    /// <summary>The global factor on scaled time; 0 freezes it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        if (realSeconds > MaxFrameTime) realSeconds = MaxFrameTime;
        UnscaledDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = realSeconds * timeScale;
        GameTime += DeltaTime;
        physicsAccumulator += DeltaTime;
        FrameCount++;
    }
}

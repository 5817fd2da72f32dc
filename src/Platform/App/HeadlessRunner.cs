namespace Cagebreak.Platform;

/// <summary>
/// Steps a world with a fixed frame time, without a window. Tests and the benchmarks drive the game with it.
/// Any exception logged by a hook fails the run unless <see cref="AllowExceptions"/> is set.
/// </summary>
public sealed partial class HeadlessRunner
{
    public World World { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public bool AllowExceptions { get; set; }

    public HeadlessRunner(World world) => World = world;

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        int before = World.Log.ExceptionCount;
        World.Step(FrameTime);
        if (!AllowExceptions && World.Log.ExceptionCount > before)
            throw new InvalidOperationException("a hook threw during the frame: " + World.Log.LastException, World.Log.LastException);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}

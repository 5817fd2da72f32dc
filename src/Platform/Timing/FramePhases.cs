using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Cagebreak.Platform;

/// <summary>
/// Where a frame's time goes, phase by phase (the world's frame order and the physics step's parts), summed over
/// the frames since <see cref="Reset"/>. Off unless <see cref="Enabled"/>: then each phase costs one branch. The
/// times are wall-clock (a thread's CPU clock is a system call, too dear to read twenty times a frame); the
/// benchmarks use them to find which phase grows faster than the work.
/// </summary>
public sealed class FramePhases
{
    public enum Phase
    {
        PhysicsHooks, Integrate, LayOutMoving, SettleGrids, Bodies, Contacts, EndPairs, ContactEvents,
        Starts, BeforeFrame, FrameHooks, Timers, RoutinesAndLate, Deferred, EndFrame,
        TidyLive, TidyRoots, TidyIndex, TidyHooks,
    }

    public static readonly int Count = Enum.GetValues<Phase>().Length;
    readonly long[] ticks = new long[Count];

    /// <summary>Times the phases from the next frame on.</summary>
    public bool Enabled;

    /// <summary>Frames counted since <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    public void Reset() { Array.Clear(ticks); Frames = 0; }

    /// <summary>The mean time of <paramref name="phase"/> per counted frame, in microseconds.</summary>
    public double MeanUs(Phase phase) => Frames == 0 ? 0 : ticks[(int)phase] * 1e6 / Stopwatch.Frequency / Frames;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Charges the time since <paramref name="since"/> to <paramref name="phase"/> and starts the next phase's time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void End(Phase phase, ref long since)
    {
        if (!Enabled) return;
        long now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - since;
        since = now;
    }

    internal void FrameDone() { if (Enabled) Frames++; }
}

namespace Cagebreak.Bench.Arena;

/// <summary>
/// Times one arena step at a time: the bench thread's CPU time and the wall time, and the bytes the thread
/// allocated, summed over the measured steps. Made after the warm-up; it collects and compacts first so the
/// measured steps start from a clean heap, and counts the gen0 collections that happen during them.
/// </summary>
sealed class StepTimer
{
    public readonly Stats Step;
    public readonly Stats Wall;
    public long Allocated { get; private set; }
    readonly int gen0Start;
    long bytes;
    double cpu;
    long wallStart;

    public StepTimer(int frames)
    {
        Step = new Stats(frames);
        Wall = new Stats(frames);
        // a full, compacting collection: the arena's objects then lie together, in the order they were made, as in
        // a game process that built one level; without it they sit wherever the earlier arenas' garbage left room
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        gen0Start = GC.CollectionCount(0);
    }

    public int Gen0 => GC.CollectionCount(0) - gen0Start;

    public void Begin()
    {
        bytes = GC.GetAllocatedBytesForCurrentThread();
        cpu = ThreadCpu.NowUs;
        wallStart = Us.Now;
    }

    public void End()
    {
        Wall.Add(Us.Since(wallStart));
        Step.Add(ThreadCpu.NowUs - cpu);
        Allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}

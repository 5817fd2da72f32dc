using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Timed destruction and the list of roots, at any number of waiting objects.</summary>
public class DestructionTests
{
    /// <summary>The first frame whose clock reaches <paramref name="seconds"/>, at 60 frames a second.</summary>
    static int FrameReaching(float seconds)
    {
        double t = 0;
        for (int f = 1; ; f++)
        {
            t += 1f / 60f;
            if (t + 1e-9 >= seconds) return f;
        }
    }

    [Theory]
    [InlineData(0.001f)]  // the very next frame
    [InlineData(0.5f)]
    [InlineData(3f)]      // a bullet's life
    [InlineData(15.99f)]  // the far end of what is close
    [InlineData(16.5f)]   // just beyond it
    [InlineData(47f)]     // several turns of the wheel away
    public void A_timed_destroy_happens_on_the_frame_that_reaches_its_time(float seconds)
    {
        using var w = TestWorlds.New(out var run);
        run.Frames(7); // not at time 0
        double start = w.Clock.GameTime;
        var o = w.CreateObject("doomed");
        w.Destroy(o, seconds);
        int due = FrameReaching((float)(start + seconds)) - 7;
        run.Frames(due - 1);
        Assert.False(o.IsDestroyed, $"gone {w.Clock.GameTime - start:0.000} s after, before its {seconds} s");
        run.Frame();
        Assert.True(o.IsDestroyed, $"still there {w.Clock.GameTime - start:0.000} s after, past its {seconds} s");
    }

    [Fact]
    public void Thousands_of_timers_each_end_in_their_own_frame_in_time_order()
    {
        using var w = TestWorlds.New(out var run);
        var rng = new Random(7);
        var objects = new List<(SceneObject O, float Seconds)>();
        for (int i = 0; i < 3000; i++)
        {
            float s = i % 10 == 0 ? 16f + (float)rng.NextDouble() * 30f : (float)rng.NextDouble() * 5f;
            var o = w.CreateObject("o" + i);
            w.Destroy(o, s);
            objects.Add((o, s));
        }
        var order = new List<SceneObject>();
        var goneAt = new Dictionary<SceneObject, int>();
        int frame = 0;
        w.CreateObject("watcher");
        foreach (var (o, _) in objects) o.Add<DestroyWatcher>(d => d.Gone = x => { order.Add(x); goneAt[x] = frame; });
        for (frame = 1; frame <= FrameReaching(47f); frame++) run.Frame();
        foreach (var (o, s) in objects) Assert.Equal(FrameReaching(s), goneAt[o]);
        // within a frame, those due first go first
        var when = objects.ToDictionary(x => x.O, x => x.Seconds);
        for (int i = 1; i < order.Count; i++)
            if (goneAt[order[i]] == goneAt[order[i - 1]] && (int)(when[order[i]] * 32) != (int)(when[order[i - 1]] * 32))
                Assert.True(when[order[i - 1]] <= when[order[i]], $"{order[i - 1].Name} ({when[order[i - 1]]} s) went before {order[i].Name} ({when[order[i]]} s)");
        Assert.Single(w.RootObjects); // the watcher
    }

    sealed class DestroyWatcher : Behaviour
    {
        public Action<SceneObject> Gone = null!;
        public override void OnDestroyed() => Gone(Owner);
    }

    [Fact]
    public void Timers_allocate_nothing_once_as_many_have_waited_before()
    {
        // a volley: forty shots on the same timer, then the same again; the second waits in the first one's room
        using var w = TestWorlds.New(out var run);
        var t = w.CreateTemplate("Shot");
        t.Pooled = true;
        t.PoolWarm(40);
        var shots = new SceneObject[40];
        void Volley()
        {
            for (int i = 0; i < shots.Length; i++) { shots[i] = w.Spawn(t); w.Destroy(shots[i], 0.25f); }
            run.Frames(20);
        }
        Volley();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Volley();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(shots, s => Assert.True(s.IsDestroyed));
        Assert.Equal(40, World.IdleCopies(t));
    }

    [Fact]
    public void A_scene_load_drops_the_old_scenes_timers_and_keeps_a_survivors()
    {
        using var w = TestWorlds.New(out var run);
        SceneObject? old = null;
        w.Scenes.Register("A", x => { old = x.CreateObject("old"); x.Destroy(old, 1f); });
        w.Scenes.Register("B", x => x.CreateObject("new"));
        w.LoadSceneNow("A");
        var keeper = w.CreateObject("keeper");
        keeper.KeepAcrossLoads();
        w.Destroy(keeper, 1f);
        w.LoadSceneNow("B");
        Assert.True(old!.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        run.Seconds(1.05f);
        Assert.True(keeper.IsDestroyed);
        Assert.Equal(new[] { "new" }, w.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void Roots_that_leave_are_gone_at_once_and_the_rest_keep_their_order()
    {
        using var w = TestWorlds.New(out var run);
        var roots = Enumerable.Range(0, 10).Select(i => w.CreateObject("r" + i)).ToList();
        var holder = roots[9];
        w.DestroyImmediate(roots[2]);
        w.DestroyImmediate(roots[5]);
        roots[7].SetParent(holder);
        Assert.Equal(new[] { "r0", "r1", "r3", "r4", "r6", "r8", "r9" }, w.RootObjects.Select(r => r.Name));
        Assert.Equal(4, roots[6].SiblingIndex);
        // one that leaves and comes back in the same frame stands last, as a new root does
        roots[0].SetParent(holder);
        roots[0].SetParent(null);
        roots[1].SetParent(holder);
        Assert.Equal(new[] { "r3", "r4", "r6", "r8", "r9", "r0" }, w.RootObjects.Select(r => r.Name));
        Assert.Equal(5, roots[0].SiblingIndex);
        run.Frame();
        Assert.Equal(6, w.RootObjects.Count);
        Assert.Equal(w.RootObjects.Count + 2, w.ObjectCount); // r7 and r1 under r9
    }
}

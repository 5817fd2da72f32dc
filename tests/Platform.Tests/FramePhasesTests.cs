using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The frame's time split by phase, as the benchmarks read it: each hook's time lands in its own phase.</summary>
public class FramePhasesTests
{
    sealed class Slow : Behaviour
    {
        public int FrameMs, PhysicsMs;
        public override void FrameStep() => Thread.Sleep(FrameMs);
        public override void PhysicsStep() => Thread.Sleep(PhysicsMs);
    }

    [Fact]
    public void Each_hook_is_charged_to_its_phase_and_nothing_is_counted_while_off()
    {
        using var world = TestWorlds.New(out var run);
        world.CreateObject("slow").Add<Slow>(s => { s.FrameMs = 0; s.PhysicsMs = 0; });
        run.Frames(3);
        Assert.Equal(0, world.Phases.Frames);
        Assert.Equal(0, world.Phases.MeanUs(FramePhases.Phase.FrameHooks));

        var slow = world.FindFirst<Slow>()!;
        slow.FrameMs = 6;
        slow.PhysicsMs = 3;
        world.Phases.Enabled = true;
        world.Phases.Reset();
        // one physics step a frame at the engine's step length, so both hooks run in every frame counted
        for (int i = 0; i < 4; i++) world.Step(world.Clock.PhysicsStepLength);
        Assert.Equal(4, world.Phases.Frames);
        Assert.True(world.Phases.MeanUs(FramePhases.Phase.FrameHooks) >= 5_900, $"frame hooks {world.Phases.MeanUs(FramePhases.Phase.FrameHooks)} us");
        Assert.True(world.Phases.MeanUs(FramePhases.Phase.PhysicsHooks) >= 2_900, $"physics hooks {world.Phases.MeanUs(FramePhases.Phase.PhysicsHooks)} us");

        world.Phases.Reset();
        Assert.Equal(0, world.Phases.Frames);
        Assert.Equal(0, world.Phases.MeanUs(FramePhases.Phase.PhysicsHooks));
    }
}

namespace Cagebreak.Platform.Tests;

/// <summary>The engine parts run at every phase of the frame in the one order the world lists.</summary>
public class EnginePartsTests
{
    [Fact]
    public void Parts_keep_their_order_whichever_is_used_first()
    {
        using var w = new World(new WorldOptions());
        // reach the parts in an order unlike the list's, as a game's first scene might
        _ = w.AdOverlay.Scale;
        w.Audio.ListenerVolume = 0.5f;
        _ = w.Physics.Gravity;
        Assert.Equal(
            new[] { typeof(InputState), typeof(PhysicsWorld), typeof(UiSystem), typeof(AudioModel), typeof(VideoAdNetwork), typeof(AdOverlay) },
            w.Parts.Select(p => p.GetType()));
        Assert.Same(w.Input, w.Parts[0]);
    }

    [Fact]
    public void A_key_pressed_is_down_for_the_frame_step_of_that_frame_only()
    {
        using var w = new World(new WorldOptions());
        var run = new HeadlessRunner(w);
        w.Input.SetKey(Key.Escape, true);
        bool seen = false;
        w.CreateObject("Probe").Add<KeyProbe>(p => p.Seen = () => seen = true);
        run.Frame();
        Assert.True(seen);
        seen = false;
        run.Frame();
        Assert.False(seen);
    }

    sealed class KeyProbe : Behaviour
    {
        public Action? Seen;
        public override void FrameStep() { if (Input.GetKeyDown(Key.Escape)) Seen?.Invoke(); }
    }
}

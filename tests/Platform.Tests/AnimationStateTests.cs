/*
 * Checks how StateAnimator runs an AnimStateMachine: triggers, bools, ints and exit times move it
 * between states, and events call methods by name on behaviours of the same object. Rig puts an
 * animator and a receiver on one object and steps 0.1 s a frame by default, so frame counts
 * convert directly to state time. A transition takes up its frame: the new state stands at time
 * zero after it and advances from the next frame. The caller owns the world Rig returns and
 * disposes it. Machine definitions are built apart from animators and can be shared by several.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Receives animation events and notes the animator's time when each arrives.</summary>
internal sealed class EventReceiver : Behaviour
{
    /// <summary>
    /// Holds the normalised time at each call, which goes on counting through loops, or -1 when no
    /// Animator was given.
    /// </summary>
    public readonly List<float> FireTimes = new();
    public readonly List<string> Calls = new();
    public StateAnimator? Animator;
    public float LastAmount;

    public void FireEvent()
    {
        FireTimes.Add(Animator?.NormalisedTime ?? -1f);
        Calls.Add("fire");
    }

    /// <summary>
    /// The event passes an int, which is kept as a float, so 3 is read back as 3f.
    /// </summary>
    public void Step(int amount) { LastAmount = amount; Calls.Add("step"); }
    /// <summary>
    /// Changes the state from inside an event call, to show what becomes of the events still to
    /// come.
    /// </summary>
    public void JumpAway() { Animator!.Play("Idle"); Calls.Add("jump"); }
    public void Late() => Calls.Add("late");
}

public class AnimationStateTests
{
    /// <summary>
    /// Idle is declared first and is the state the animator starts in. Run, Attack and Death can be
    /// entered from any state by their triggers, while the way back to Idle leads from Run. Death
    /// alone does not loop.
    /// </summary>
    static AnimStateMachine Hero() => AnimStateMachine.Define("hero")
        .State("Idle", 1f)
        .State("Run", 0.8f)
        .State("Attack", 1f).Event(0.5f, "FireEvent")
        .State("Death", 1.2f, loop: false)
        .FromAny("Run").WhenTrigger("Run")
        .FromAny("Attack").WhenTrigger("Attack")
        .FromAny("Death").WhenTrigger("Death")
        .Transition("Run", "Idle").WhenTrigger("Idle")
        .Build();

    /// <summary>
    /// The animator is added before the receiver, whose setup needs the reference. The machine is
    /// passed in, so one definition can serve several rigs.
    /// </summary>
    static (World w, HeadlessRunner run, StateAnimator anim, EventReceiver rx) Rig(AnimStateMachine m, float frame = 0.1f)
    {
        var w = TestWorlds.New(out var run);
        run.FrameTime = frame;
        var hero = w.CreateObject("hero");
        var anim = hero.Add<StateAnimator>(a => a.Machine = m);
        var rx = hero.Add<EventReceiver>(r => r.Animator = anim);
        return (w, run, anim, rx);
    }

    [Fact]
    public void Trigger_moves_to_its_state_and_the_states_event_calls_the_method_at_its_time_once_per_loop()
    {
        var (scopedWorld, run, anim, rx) = Rig(Hero());
        using var worldScope = scopedWorld;
        run.Frames(3);
        Assert.Equal("Idle", anim.StateName);

        anim.SetTrigger("Attack");
        run.Frame();
        Assert.Equal("Attack", anim.StateName);
        Assert.True(anim.IsInState("Attack"));
        // The frame that takes the trigger does not also advance the new state, so the frames
        // counted below start from zero.
        Assert.Equal(0f, anim.NormalisedTime);

        run.Frames(4); // 0.4 of the state
        Assert.Empty(rx.FireTimes);
        run.Frame();   // passes 0.5
        Assert.Single(rx.FireTimes);
        Assert.InRange(rx.FireTimes[0], 0.5f - 1e-4f, 0.6f);

        run.Frames(21); // two more loops
        // Five frames and 21 more make 2.6 s in a one-second state, which passes the event at 0.5,
        // 1.5 and 2.5.
        Assert.Equal(3, rx.FireTimes.Count);
        // State time is not wrapped at a loop, so the third call comes at about 2.5 and two whole
        // loops are taken off.
        Assert.InRange(rx.FireTimes[2] - 2f, 0.5f - 1e-3f, 0.6f);
        Assert.Equal("Attack", anim.StateName);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_that_uses_it_and_waits_until_one_can()
    {
        var m = AnimStateMachine.Define("m")
            .State("Idle").State("Attack", 0.5f, loop: false).State("Run")
            .Transition("Idle", "Attack").WhenTrigger("Attack")
            .Transition("Attack", "Idle").AtExitTime(1f)
            .Transition("Idle", "Run").WhenTrigger("Run")
            .Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;

        anim.SetTrigger("Attack");
        run.Frame();
        Assert.Equal("Attack", anim.StateName);
        Assert.False(anim.IsTriggerSet("Attack"));

        // back to Idle at the exit time, and the used trigger does not send it round again
        run.Frames(5);
        Assert.Equal("Idle", anim.StateName);
        run.Frames(10);
        Assert.Equal("Idle", anim.StateName);

        // a trigger with no transition from the current state stays set until one exists
        anim.Play("Attack");
        anim.SetTrigger("Run");
        // Two frames reach 0.2 s of Attack's 0.5 s, so its exit is not yet due and the Run trigger
        // has to wait.
        run.Frames(2);
        Assert.Equal("Attack", anim.StateName);
        Assert.True(anim.IsTriggerSet("Run"));
        // Attack reaches 0.5 s on the third of these frames, which moves to Idle, and the fourth
        // takes Idle to Run.
        run.Frames(4); // Attack ends -> Idle, then the waiting trigger takes Idle -> Run
        Assert.Equal("Run", anim.StateName);
        Assert.False(anim.IsTriggerSet("Run"));
    }

    [Theory]
    [InlineData(1f, 0.5f, false, 5)]   // non-looping half-second state leaves after one pass
    [InlineData(0.5f, 1f, true, 5)]    // halfway through a looping state
    [InlineData(2f, 0.5f, true, 10)]   // after two loops
    public void Exit_time_transition_fires_once_the_normalised_time_is_reached(float exit, float length, bool loop, int framesUntilLeft)
    {
        var m = AnimStateMachine.Define("m")
            .State("Swing", length, loop).State("Rest")
            .Transition("Swing", "Rest").AtExitTime(exit)
            .Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;
        // The count is exit times length over 0.1 s: 1 x 0.5 gives 5 frames, 0.5 x 1 gives 5 and 2
        // x 0.5 gives 10. Stopping one frame short shows that the state is not left early.
        run.Frames(framesUntilLeft - 1);
        Assert.Equal("Swing", anim.StateName);
        run.Frame();
        Assert.Equal("Rest", anim.StateName);
    }

    [Fact]
    public void Exit_time_and_condition_must_both_hold()
    {
        var m = AnimStateMachine.Define("m")
            .State("Swing", 0.5f).State("Rest")
            .Transition("Swing", "Rest").AtExitTime(1f).WhenBool("tired", true)
            .Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;
        // Five frames complete the 0.5 s. The exit time stays reached after that, so setting the
        // bool is enough for the next frame to leave.
        run.Frames(5);
        Assert.Equal("Swing", anim.StateName); // time reached, bool not set
        anim.SetBool("tired", true);
        run.Frame();
        Assert.Equal("Rest", anim.StateName);

        // A second rig on the same definition starts with fresh time and parameters, so the
        // conditions can be met in the other order.
        var (w2, run2, anim2, _) = Rig(m);
        using var worldScope2 = w2;
        anim2.SetBool("tired", true);
        run2.Frames(4);
        Assert.Equal("Swing", anim2.StateName); // bool set, time not reached
        run2.Frame();
        Assert.Equal("Rest", anim2.StateName);
    }

    /// <summary>
    /// The parameter's value stands on the left of the comparison: Greater with threshold 1 passes
    /// for 2. Equal values fail both Greater and Less.
    /// </summary>
    [Theory]
    [InlineData(IntTest.Equals, 1, 1, true)]
    [InlineData(IntTest.Equals, 1, 2, false)]
    [InlineData(IntTest.NotEquals, 0, 2, true)]
    [InlineData(IntTest.NotEquals, 0, 0, false)]
    [InlineData(IntTest.Greater, 1, 2, true)]
    [InlineData(IntTest.Greater, 1, 1, false)]
    [InlineData(IntTest.Less, 1, 0, true)]
    [InlineData(IntTest.Less, 1, 1, false)]
    public void Int_conditions_compare_as_declared(IntTest test, int threshold, int value, bool moves)
    {
        var m = AnimStateMachine.Define("goblin")
            .State("Stand").State("Move")
            .Transition("Stand", "Move").WhenInt("moving", test, threshold)
            .Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;
        anim.SetInt("moving", value);
        run.Frame();
        Assert.Equal(moves ? "Move" : "Stand", anim.StateName);
        Assert.Equal(value, anim.GetInt("moving"));
    }

    [Fact]
    public void Any_state_trigger_restarts_the_current_state_but_a_bool_one_does_not_hold_it_at_zero()
    {
        var m = AnimStateMachine.Define("m")
            .State("Idle").State("Attack", 1f)
            .FromAny("Attack").WhenTrigger("Attack")
            .FromAny("Idle").WhenBool("calm", true)
            .Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;
        anim.SetBool("calm", true);
        run.Frames(5);
        Assert.Equal("Idle", anim.StateName);
        // Five frames give 0.5, so a state declared without a length lasts 1 s here. If the bool
        // transition entered Idle anew in each step, the time would stay at 0.
        Assert.InRange(anim.NormalisedTime, 0.49f, 0.51f); // kept running, not re-entered each step

        // The bool has to be cleared first, or the transition from any state to Idle would still
        // apply once Attack is entered.
        anim.SetBool("calm", false);
        anim.SetTrigger("Attack");
        run.Frames(4);
        Assert.Equal("Attack", anim.StateName);
        float before = anim.NormalisedTime;
        // One frame enters Attack and three advance it to about 0.3, so the drop to zero below is
        // a real restart.
        Assert.True(before > 0.25f);
        anim.SetTrigger("Attack");
        run.Frame();
        Assert.Equal(0f, anim.NormalisedTime); // re-entered from the start
        Assert.False(anim.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Time_scale_zero_freezes_state_time_transitions_and_events()
    {
        var (w, run, anim, rx) = Rig(Hero());
        using var worldScope = w;
        anim.SetTrigger("Attack");
        // One frame enters Attack and two bring it to 0.2, short of its event at 0.5. Had the 30
        // frozen frames counted, the event would have fired.
        run.Frames(3);
        float t = anim.NormalisedTime;
        w.Clock.TimeScale = 0f;
        // Set while time stands still, the trigger is kept and then taken in the first frame after
        // the scale returns to 1.
        anim.SetTrigger("Death");
        run.Frames(30);
        Assert.Equal("Attack", anim.StateName);
        Assert.Equal(t, anim.NormalisedTime);
        Assert.Empty(rx.FireTimes);
        w.Clock.TimeScale = 1f;
        run.Frame();
        Assert.Equal("Death", anim.StateName);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Speed_multiplies_the_time_a_state_advances(float speed, float expected)
    {
        var m = AnimStateMachine.Define("m").State("Idle", 1f).Build();
        var (scopedWorld, run, anim, _) = Rig(m);
        using var worldScope = scopedWorld;
        anim.Speed = speed;
        run.Frames(5);
        // Five frames are half of the one-second state, multiplied by Speed. At speed 2 this gives
        // 1, not 0, because state time is not wrapped at a loop.
        Assert.Equal(expected, anim.NormalisedTime, 3);
    }

    [Fact]
    public void Events_pass_their_argument_and_stop_when_a_handler_jumps_to_another_state()
    {
        var m = AnimStateMachine.Define("m")
            .State("Idle")
            .State("Combo", 1f).Event(0.2f, "Step", 3).Event(0.3f, "JumpAway").Event(0.35f, "Late")
            .Build();
        var (scopedWorld, run, anim, rx) = Rig(m);
        using var worldScope = scopedWorld;
        anim.Play("Combo");
        run.Frames(4); // 0.4: all three times passed in one run, but the jump ends the walk
        // JumpAway leaves Combo from within its event at 0.3, so "late" at 0.35 must be missing
        // although four frames reach 0.4.
        Assert.Equal(new[] { "step", "jump" }, rx.Calls);
        Assert.Equal(3f, rx.LastAmount);
        Assert.Equal("Idle", anim.StateName);
    }

    [Fact]
    public void Event_at_zero_runs_on_the_first_step_in_the_state()
    {
        var m = AnimStateMachine.Define("m").State("Idle").State("Hit", 1f, loop: false).Event(0f, "FireEvent")
            .FromAny("Hit").WhenTrigger("Hit").Build();
        var (scopedWorld, run, anim, rx) = Rig(m);
        using var worldScope = scopedWorld;
        anim.SetTrigger("Hit");
        run.Frame();
        // The first frame only enters Hit at time zero. The event at 0 belongs to the step that
        // moves on from there, one frame later.
        Assert.Empty(rx.FireTimes);
        run.Frame();
        Assert.Single(rx.FireTimes);
        // Twenty frames are twice the length of Hit, enough for a second call if the state looped.
        run.Frames(20);
        Assert.Single(rx.FireTimes); // not looping: once
    }

    [Fact]
    public void Copies_of_a_template_share_the_definition_but_not_the_parameters()
    {
        var m = Hero();
        using var w = TestWorlds.New(out var run);
        var template = w.CreateTemplate("enemy");
        var model = w.CreateObject("model"); // child carries the animator, as the enemy models do
        model.SetParent(template, false);
        model.Add<StateAnimator>(a => a.Machine = m);

        var a = w.Spawn(template).GetInChildren<StateAnimator>()!;
        var b = w.Spawn(template).GetInChildren<StateAnimator>()!;
        Assert.NotSame(a, b);
        // Both copies point to the same machine object, so a built definition must hold nothing
        // that belongs to one animator; the current state and the set triggers live in
        // StateAnimator.
        Assert.Same(a.Machine, b.Machine);
        a.SetTrigger("Run");
        run.Frame();
        Assert.Equal("Run", a.StateName);
        Assert.Equal("Idle", b.StateName);
        Assert.False(b.IsTriggerSet("Run"));
    }

    [Fact]
    public void Enabled_again_it_starts_over_in_the_default_state_unless_told_to_keep_it()
    {
        var (scopedWorld, run, anim, _) = Rig(Hero());
        using var worldScope = scopedWorld;
        anim.SetTrigger("Run");
        run.Frames(2);
        // Switching the object off and on drops Run and goes back to the first declared state, as
        // KeepStateWhenDisabled is not yet set.
        anim.Owner.SetActive(false);
        anim.Owner.SetActive(true);
        Assert.Equal("Idle", anim.StateName);

        anim.KeepStateWhenDisabled = true;
        anim.SetTrigger("Run");
        run.Frames(2);
        // This half switches the component's own Enabled instead of the object, and with the flag
        // set the state survives.
        anim.Enabled = false;
        anim.Enabled = true;
        Assert.Equal("Run", anim.StateName);
    }

    [Fact]
    public void Unknown_names_are_reported_once_and_change_nothing()
    {
        var (w, run, anim, _) = Rig(Hero());
        using var worldScope = w;
        // The trigger is set twice to show that a repeated mistake with the same name is reported
        // once.
        anim.SetTrigger("Jump");
        anim.SetTrigger("Jump");
        // A known name of the wrong kind is refused too. Had it set the trigger, the frame below
        // would leave Idle for Run.
        anim.SetBool("Run", true); // Run is a trigger
        Assert.False(anim.Play("Fly"));
        run.Frame();
        Assert.Equal("Idle", anim.StateName);
        Assert.Equal(1, w.Memory.Count("no parameter 'Jump'"));
        Assert.Equal(1, w.Memory.Count("parameter 'Run' is a Trigger, not a Bool"));
        Assert.Equal(1, w.Memory.Count("no state 'Fly'"));
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        var m = AnimStateMachine.Define("m").State("Loop", 0.2f).Event(0.5f, "NoSuchMethod").Build();
        using var w = TestWorlds.New(out var run);
        w.CreateObject("thing").Add<StateAnimator>(a => a.Machine = m);
        // 30 frames are 3 s, or about fifteen loops of 0.2 s, so the event falls due many times
        // for a single report.
        run.Frames(30);
        Assert.Equal(1, w.Memory.Count("animation event 'NoSuchMethod'"));
    }

    /// <summary>
    /// Pairs a piece of the expected message with a function that makes the faulty definition. The
    /// functions run inside the test, so an error thrown while chaining calls is caught just like
    /// one thrown by Build. In the "go" case the name is first declared as a trigger and then used
    /// as a bool.
    /// </summary>
    public static TheoryData<string, Func<AnimStateMachineBuilder>> BadDefinitions => new()
    {
        { "no state 'Nowhere'", () => AnimStateMachine.Define("m").State("A").Transition("A", "Nowhere").WhenTrigger("t") },
        { "needs a condition or an exit time", () => AnimStateMachine.Define("m").State("A").State("B").Transition("A", "B") },
        { "is a Trigger", () => AnimStateMachine.Define("m").State("A").State("B").Trigger("go").Transition("A", "B").WhenBool("go", true) },
        { "declared twice", () => AnimStateMachine.Define("m").State("A").State("A") },
        { "at least one state", () => AnimStateMachine.Define("m") },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void Faulty_definitions_fail_when_built_with_a_clear_message(string fragment, Func<AnimStateMachineBuilder> define)
    {
        // Accepts an exception of any type, so the message fragment is what tells one fault from
        // another.
        var e = Assert.ThrowsAny<Exception>(() => define().Build());
        Assert.Contains(fragment, e.Message);
    }
}

/*
 * Pins down how game time and calls by name behave for behaviours attached to objects. Small
 * behaviours count what reaches them, while run moves the world on by frames or seconds and the
 * test compares the counts. Delayed calls, routines and physics follow the scaled clock; frame
 * steps do not. Message and CallLater look a method up by its name, so the tests also cover
 * argument conversion, throwing methods and names that match nothing.
 */
using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Time scale, delayed calls, routines and calls by name, as the game relies on them.</summary>
public class AppTimeAndCallsTests
{
    sealed class Ticker : Behaviour
    {
        public int Frames, PhysicsSteps, Delayed, RoutineSteps;
        public override void Start()
        {
            // Both are scheduled in Start, so a test has to run one frame before its timing
            // begins. Later is private and is still found by name.
            CallLater(nameof(Later), 0.5f);
            RunRoutine(Body());
        }
        public override void FrameStep() => Frames++;
        public override void PhysicsStep() => PhysicsSteps++;
        void Later() => Delayed++;
        IEnumerator Body()
        {
            // A yielded number is a wait in game seconds. The count rises after the wait, so the
            // first step comes at 0.25 s and the second at 0.5 s.
            while (true) { yield return 0.25f; RoutineSteps++; }
        }
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls_routines_and_physics_while_frame_steps_go_on()
    {
        using var w = TestWorlds.New(out var run);
        var t = w.CreateObject("t").Add<Ticker>();
        run.Frame(); // Start runs: the call and the routine are scheduled
        w.Clock.TimeScale = 0;
        int physicsBefore = t.PhysicsSteps, routineBefore = t.RoutineSteps, framesBefore = t.Frames;
        run.Seconds(3);
        Assert.Equal(framesBefore + 180, t.Frames);
        Assert.Equal(physicsBefore, t.PhysicsSteps);
        Assert.Equal(routineBefore, t.RoutineSteps);
        Assert.Equal(0, t.Delayed);
        Assert.Equal(0f, w.Clock.DeltaTime);
        Assert.True(w.Clock.UnscaledDeltaTime > 0);

        w.Clock.TimeScale = 1;
        // In 0.6 s the 0.5 s call fires once and the routine passes 0.25 and 0.5 s, hence two
        // steps. The three seconds spent at scale zero must not count towards either.
        run.Seconds(0.6f);
        Assert.Equal(1, t.Delayed);
        Assert.Equal(routineBefore + 2, t.RoutineSteps);
        Assert.InRange(t.PhysicsSteps - physicsBefore, 29, 31); // 0.6 s of 0.02 s steps
    }

    [Fact]
    public void Slow_motion_scales_waits()
    {
        using var w = TestWorlds.New(out var run);
        var t = w.CreateObject("t").Add<Ticker>();
        run.Frame();
        // At this scale the 0.5 s call needs about 1.67 s of real time, which lies between the two
        // checks at 1.5 and 1.75 s.
        w.Clock.TimeScale = 0.3f;
        run.Seconds(1.5f); // 0.45 s of game time: not yet
        Assert.Equal(0, t.Delayed);
        run.Seconds(0.25f); // 0.525 s
        Assert.Equal(1, t.Delayed);
    }

    sealed class Receiver : Behaviour
    {
        public float Damage;
        public int Calls;
        public void enemydamager(float amount) { Damage += amount; Calls++; }
        public void Reset() => Calls++;
    }

    sealed class SecondReceiver : Behaviour
    {
        public float Damage;
        public void enemydamager(float amount) => Damage += amount;
    }

    [Fact]
    public void A_message_call_converts_an_int_to_a_float_parameter_and_reaches_every_behaviour_of_the_object()
    {
        using var w = TestWorlds.New(out _);
        var enemy = w.CreateObject("enemy");
        var a = enemy.Add<Receiver>();
        var b = enemy.Add<SecondReceiver>();
        enemy.Message("enemydamager", 10);
        // This literal is a double, so it needs converting to the float parameter just as the int
        // above does.
        enemy.Message("enemydamager", 2.5);
        Assert.Equal(12.5f, a.Damage);
        Assert.Equal(12.5f, b.Damage);
        enemy.Message("Reset"); // no argument
        // Two damage calls and one Reset make three. SecondReceiver has no Reset and is passed
        // over without harm.
        Assert.Equal(3, a.Calls);
    }

    sealed class Typed : Behaviour
    {
        public int Count, Sum;
        public float Total;
        public void TakeInt(int n) { Sum += n; Count++; }
        public void TakeFloat(float f) { Total += f; Count++; }
        public void Boom(float f) => throw new InvalidOperationException("boom " + f);
        public void Plain() => Count++;
        /// <summary>
        /// The amount is added only after the yield, so Total stays at 4 until the routine resumes
        /// and then becomes 14.
        /// </summary>
        public System.Collections.IEnumerator Later(float f) { yield return null; Total += f; }
    }

    [Fact]
    public void Message_calls_with_numbers_reach_every_kind_of_parameter_and_a_throw_is_logged_with_the_object()
    {
        using var w = TestWorlds.New(out var run);
        // Boom throws on purpose further down; the exception has to end up in the log and the
        // count instead of stopping the world.
        run.AllowExceptions = true;
        var o = w.CreateObject("target");
        var t = o.Add<Typed>();
        o.Message("TakeFloat", 1.5f);   // float to float: the compiled call
        o.Message("TakeFloat", 2);      // int to float: converted
        o.Message("TakeInt", 3);        // int to int: the compiled call
        o.Message("TakeInt", 4.0f);     // float to int: converted
        o.Message("TakeFloat", (object)0.5f); // boxed by the caller: still the compiled call
        o.Message("Plain");
        Assert.Equal(3.5f + 0.5f, t.Total);
        Assert.Equal(7, t.Sum);
        // Three float calls, two int calls and one Plain make six. Later and Boom do not touch
        // Count, so the delayed Plain below brings it to exactly 7.
        Assert.Equal(6, t.Count);
        o.Message("Later", 10f);         // a routine: started, runs on the next frame
        run.Frame();
        Assert.Equal(14f, t.Total);
        o.Message("Boom", 1f);
        Assert.Equal(1, w.Log.ExceptionCount);
        Assert.Contains(w.Memory.Lines, l => l.Contains("target/Typed.Boom", StringComparison.Ordinal) && l.Contains("boom 1", StringComparison.Ordinal));
        t.CallLater(nameof(Typed.Plain), 0.05f);
        // 0.05 s is three frames at 60 a second; five leave some room.
        run.Frames(5);
        Assert.Equal(7, t.Count);
    }

    [Fact]
    public void A_message_call_without_a_receiver_is_silent()
    {
        using var w = TestWorlds.New(out var run);
        var wall = w.CreateObject("wall");
        wall.Add<Recorder>();
        // The count is taken after the wall is set up, so that only lines caused by the messages
        // could change it. The second object has no behaviour at all and must be just as quiet.
        int lines = w.Memory.Lines.Count;
        wall.Message("PlayerDamager", 5);
        w.CreateObject("empty").Message("PlayerDamager", 5);
        run.Frame();
        Assert.Equal(lines, w.Memory.Lines.Count);
        Assert.Equal(0, w.Log.ExceptionCount);
    }

    sealed class Typo : Behaviour
    {
        public override void Start()
        {
            CallLater("HidePopUpTxt", 0.1f);
            CallLater("HidePopUpTxt", 0.2f);
            CallRepeating("HidePopUpTxt", 0.1f, 0.1f);
        }
    }

    [Fact]
    public void A_name_no_method_has_is_reported_once()
    {
        using var w = TestWorlds.New(out var run);
        w.CreateObject("a").Add<Typo>();
        w.CreateObject("b").Add<Typo>();
        run.Seconds(1);
        // Two objects each schedule the missing name three times, once as a repeating call, so it
        // comes due many times in this second. The report names the type and not the object, and
        // one line covers them all.
        Assert.Equal(1, w.Memory.Count("no method 'HidePopUpTxt' on Typo"));
    }
}

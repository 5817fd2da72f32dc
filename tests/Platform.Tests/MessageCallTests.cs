/*
 * Calls behaviour methods by their name and checks what arrives. Each test builds a world,
 * attaches small recording behaviours to an object, sends a name through Message or
 * MethodCache.TryCall, then reads the recorders' fields and the world's log. The conversion tests
 * fix how an argument becomes the parameter's type, the next ones which method is chosen, and the
 * last measures allocation, which needs its warm-up loop to run before the counter is read.
 */
using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Calls by name: conversions of the argument, overloads and overrides, and that a warmed call allocates nothing.</summary>
public class MessageCallTests
{
    sealed class Sink : Behaviour
    {
        public float F = -1;
        public int I = -1;
        public SceneObject? O;
        public bool OCalled;
        public int Plain;
        public void TakeFloat(float f) => F = f;
        public void TakeInt(int i) => I = i;
        public void TakeObject(SceneObject? o) { O = o; OCalled = true; }
        public void Poke() => Plain++;
        public void Poke(int n) => Plain += n; // the overload with a parameter wins
        public bool Answer(float f) { F = f; return true; } // a result is dropped
    }

    /// <summary>
    /// Each row holds the method name, the argument, then the values expected in F and I. The pair
    /// 2.5 to 2 and 3.5 to 4 pins the rounding: truncation would give 3 for the second, and
    /// rounding halves up would give 3 for the first.
    /// </summary>
    public static IEnumerable<object?[]> Conversions() => new[]
    {
        new object?[] { "TakeFloat", 3, 3f, -1 },         // int to a float parameter
        new object?[] { "TakeFloat", 2.5, 2.5f, -1 },     // double to float
        new object?[] { "TakeFloat", (short)4, 4f, -1 },
        new object?[] { "TakeFloat", "1.5", 1.5f, -1 },   // text is read invariantly
        new object?[] { "TakeFloat", null, 0f, -1 },      // no argument: the default
        new object?[] { "TakeInt", 2.5f, -1f, 2 },        // float to int rounds half to even
        new object?[] { "TakeInt", 3.5, -1f, 4 },
        new object?[] { "TakeInt", 7L, -1f, 7 },
        new object?[] { "TakeInt", null, -1f, 0 },
        new object?[] { "Answer", 6, 6f, -1 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_boxed_argument_converts_to_the_parameter_type(string method, object? argument, float f, int i)
    {
        using var w = TestWorlds.New(out _);
        var o = w.CreateObject("o");
        var s = o.Add<Sink>();
        o.Message(method, argument);
        Assert.Equal(f, s.F);
        Assert.Equal(i, s.I);
        Assert.Equal(0, w.Log.ExceptionCount);
    }

    /// <summary>
    /// The argument is statically a float here, while the test above passes it as object. The same
    /// halves are used, so both ways in have to round alike.
    /// </summary>
    [Theory]
    [InlineData("TakeFloat", 2.5f, 2.5f, -1)]
    [InlineData("TakeInt", 2.5f, -1f, 2)]
    [InlineData("TakeInt", 3.5f, -1f, 4)]
    public void A_typed_float_converts_like_a_boxed_one(string method, float argument, float f, int i)
    {
        using var w = TestWorlds.New(out _);
        var o = w.CreateObject("o");
        var s = o.Add<Sink>();
        o.Message(method, argument);
        Assert.Equal(f, s.F);
        Assert.Equal(i, s.I);
    }

    [Fact]
    public void Overloads_references_and_a_bad_argument()
    {
        using var w = TestWorlds.New(out var run);
        // One call below fails on purpose and is logged as an exception, so the run is told to
        // accept that.
        run.AllowExceptions = true;
        var o = w.CreateObject("o");
        var s = o.Add<Sink>();
        o.Message("Poke", 5);
        o.Message("Poke");        // the one-parameter overload, with its default
        // The first call adds 5 and the second adds the default 0. Had the parameterless overload
        // run, Plain would be 6.
        Assert.Equal(5, s.Plain);
        o.Message("TakeObject", o);
        Assert.Same(o, s.O);
        o.Message("TakeObject", "not an object"); // no conversion: a null reference
        Assert.True(s.OCalled);
        // O held the object from the call before, so null here shows that the method ran again and
        // was handed null.
        Assert.Null(s.O);
        o.Message("TakeFloat", "abc");              // cannot convert: logged with the object, not thrown
        // The count of 1 also shows that the mismatched reference above logged no exception.
        Assert.Equal(1, w.Log.ExceptionCount);
        Assert.Contains(w.Memory.Lines, l => l.Contains("o/Sink.TakeFloat", StringComparison.Ordinal));
    }

    class Base : Behaviour
    {
        public int BaseCalls, Hits;
        public void Hit(float f) => Hits += (int)f;
        public virtual void Ping() => BaseCalls++;
    }

    sealed class Derived : Base
    {
        public int DerivedCalls;
        public override void Ping() => DerivedCalls++;
        /// <summary>
        /// The addition sits behind the yield, so Hits stays at 3 after the message and becomes 3 +
        /// 4 = 7 only once a frame has run. A call that merely created the enumerator would never
        /// add it.
        /// </summary>
        public IEnumerator Later(int n) { yield return null; Hits += n; }
    }

    [Fact]
    public void Inherited_and_overridden_methods_and_routines_are_called_on_the_object_type()
    {
        using var w = TestWorlds.New(out var run);
        var o = w.CreateObject("o");
        var d = o.Add<Derived>();
        o.Message("Ping");
        o.Message("Hit", 3);
        Assert.Equal((0, 1, 3), (d.BaseCalls, d.DerivedCalls, d.Hits));
        o.Message("Later", 4);
        Assert.Equal(3, d.Hits);
        run.Frame();
        Assert.Equal(7, d.Hits);
    }

    [Fact]
    public void A_missing_name_is_reported_once_per_type_and_a_quiet_call_not_at_all()
    {
        using var w = TestWorlds.New(out _);
        var s = w.CreateObject("o").Add<Sink>();
        // The quiet call comes first on purpose: it must not use up the one report that the loud
        // calls below are still owed.
        Assert.False(MethodCache.TryCall(s, "Nope", 1f, w.Log, quietWhenMissing: true));
        Assert.Equal(0, w.Memory.Count("no method 'Nope'"));
        Assert.False(MethodCache.TryCall(s, "Nope", 1f, w.Log));
        // A float, an int and a null argument share one report, so the argument's type does not
        // make the miss a new one.
        Assert.False(MethodCache.TryCall(s, "Nope", 2, w.Log));
        Assert.False(MethodCache.TryCall(s, "Nope", null, w.Log));
        Assert.Equal(1, w.Memory.Count("no method 'Nope' on Sink"));
    }

    /// <summary>
    /// Kept out of the other tests and out of the warm-up loop, so that the message sent to it
    /// below really is the first call on this type.
    /// </summary>
    sealed class Fresh : Behaviour
    {
        public float Total;
        public void enemydamager(float f) => Total += f;
    }

    sealed class Bystander : Behaviour { }

    [Fact]
    public void Warmed_message_calls_with_and_without_arguments_allocate_nothing()
    {
        using var w = TestWorlds.New(out _);
        var o = w.CreateObject("o");
        var s = o.Add<Sink>();
        o.Add<Bystander>(); // has none of the names: a lookup, nothing more
        // Boxed once, outside the measured part, because boxing at the call would itself allocate
        // and spoil the count.
        object boxedFloat = 1f, boxedInt = 2;
        void Calls()
        {
            o.Message("TakeFloat", 1f);
            o.Message("TakeFloat", 2);          // int to float, typed
            o.Message("TakeInt", 3);
            o.Message("TakeInt", 1.5f);         // float to int, typed
            o.Message("TakeFloat", boxedFloat); // boxed by the holder, of the parameter's type
            o.Message("TakeFloat", boxedInt);   // boxed int to a float parameter
            o.Message("TakeInt", boxedFloat);
            o.Message("Poke");
            o.Message("Answer", 1f);
            o.Message("NoSuchName", 1f);
        }
        for (int i = 0; i < 50; i++) Calls();
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. The warm-up has already paid for one-time work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Calls();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // a type's first call after it was attached allocates nothing either: its table was made then
        var e = w.CreateObject("enemy");
        var f = e.Add<Fresh>();
        e.Add<Bystander>();
        // Read again here because creating the object and attaching its behaviours may allocate.
        // Only the two calls are measured, and they add 5 + 2 = 7.
        before = GC.GetAllocatedBytesForCurrentThread();
        e.Message("enemydamager", 5f);
        e.Message("enemydamager", boxedInt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7f, f.Total);
    }
}

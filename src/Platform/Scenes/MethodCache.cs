using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Cagebreak.Platform;

/// <summary>
/// Resolves methods named by string (delayed calls, message calls, button bindings, animation events)
/// once per type and name, and calls them through typed delegates: a call with no argument, a float, an int
/// or an argument already of the parameter's type allocates nothing.
/// </summary>
/// <remarks>
/// A behaviour type's table of callable names is made when a component of the type is first attached to an
/// object (<see cref="Warm"/>), so a call by a name the type lacks costs a lookup and nothing else. The game's
/// own methods get their delegates then too; methods of the engine's base types get theirs on first use.
/// </remarks>
public static class MethodCache
{
    internal sealed class Entry
    {
        public static readonly Entry None = new();
        public MethodInfo? Method;
        public Type? ParameterType;
        public bool HasParameter;
        public bool ReturnsRoutine;
        volatile bool bound;
        // typed calls; each returns the routine the method made (or null)
        public Func<Behaviour, IEnumerator?>? Call;
        public Func<Behaviour, float, IEnumerator?>? CallFloat;
        public Func<Behaviour, int, IEnumerator?>? CallInt;
        /// <summary>Takes the argument already of the parameter's type (boxed once by whoever holds it), or null for a reference.</summary>
        public Func<Behaviour, object?, IEnumerator?>? CallBoxed;
        /// <summary>What a missing argument becomes: the parameter type's default, boxed once.</summary>
        public object? DefaultArgument;

        public Entry Ready()
        {
            if (!bound && Method != null)
                lock (this)
                    if (!bound) { Bind(this); bound = true; }
            return this;
        }
    }

    static readonly ConcurrentDictionary<Type, Dictionary<string, Entry>> types = new();
    static readonly ConcurrentDictionary<(Type, string), byte> reported = new();
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Makes the type's table of names callable with at most one argument, and the delegates of the methods it
    /// declares below the engine's base types. The world calls it when a component is attached; cheap once done.
    /// </summary>
    public static void Warm(Type type) => Table(type);

    internal static Entry Resolve(Type type, string name) =>
        Table(type).TryGetValue(name, out var e) ? e.Ready() : Entry.None;

    static Dictionary<string, Entry> Table(Type type) =>
        types.TryGetValue(type, out var t) ? t : types.GetOrAdd(type, static ty => Build(ty));

    static Dictionary<string, Entry> Build(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var table = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var level = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        // the most derived type that has a method of the name wins; there, the overload with one parameter
        // (message calls pass one) wins over the one without
        for (var t = type; t != null; t = t.BaseType)
        {
            level.Clear();
            foreach (var m in t.GetMethods(flags))
            {
                if (m.IsGenericMethodDefinition || table.ContainsKey(m.Name)) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                if (!level.ContainsKey(m.Name) || n == 1) level[m.Name] = m;
            }
            foreach (var (name, m) in level) table[name] = Describe(m);
        }
        foreach (var e in table.Values)
            if (IsGameType(e.Method!.DeclaringType)) e.Ready();
        return table;
    }

    static bool IsGameType(Type? t) =>
        t != null && t != typeof(Behaviour) && t != typeof(Component) && typeof(Behaviour).IsAssignableFrom(t);

    static Entry Describe(MethodInfo m)
    {
        var ps = m.GetParameters();
        var e = new Entry
        {
            Method = m,
            HasParameter = ps.Length == 1,
            ParameterType = ps.Length == 1 ? ps[0].ParameterType : null,
            ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(m.ReturnType),
        };
        if (e.ParameterType is { IsValueType: true } p && !p.IsByRefLike) e.DefaultArgument = Activator.CreateInstance(p);
        return e;
    }

    // ---------------- binding ----------------

    static readonly MethodInfo[] binders = typeof(MethodCache).GetMethods(BindingFlags.NonPublic | BindingFlags.Static)
        .Where(m => m.Name.StartsWith("Bind", StringComparison.Ordinal) && m.IsGenericMethodDefinition).ToArray();

    static MethodInfo Binder(string name) => Array.Find(binders, b => b.Name == name)!;

    /// <summary>
    /// Makes the typed delegates. A method they cannot reach (by-ref parameters and the like) is called by reflection.
    /// The generic binder is called through a delegate, not by reflection: an invoke would make the runtime compile
    /// a call stub for each behaviour method bound, at start-up when the first scene's behaviours attach.
    /// </summary>
    static void Bind(Entry e)
    {
        var m = e.Method!;
        var owner = m.DeclaringType;
        if (owner == null || owner.IsValueType || m.IsStatic) return;
        var ret = m.ReturnType;
        // a routine is run, any other result dropped; a routine of a value type goes by reflection
        string kind = ret == typeof(void) ? "Void" : e.ReturnsRoutine ? (ret.IsValueType ? "" : "Routine") : "Other";
        if (kind == "") return;
        try
        {
            if (!e.HasParameter)
            {
                var g = kind == "Other" ? Binder("Bind0Other").MakeGenericMethod(owner, ret) : Binder("Bind0" + kind).MakeGenericMethod(owner);
                e.Call = g.CreateDelegate<Func<MethodInfo, Func<Behaviour, IEnumerator?>>>()(m);
                return;
            }
            var p = e.ParameterType!;
            if (p.IsByRef || p.IsPointer || p.IsByRefLike || p.ContainsGenericParameters) return;
            var g1 = kind == "Other" ? Binder("Bind1Other").MakeGenericMethod(owner, p, ret) : Binder("Bind1" + kind).MakeGenericMethod(owner, p);
            var pair = g1.CreateDelegate<Func<MethodInfo, (Delegate Typed, Func<Behaviour, object?, IEnumerator?> Boxed)>>()(m);
            e.CallBoxed = pair.Boxed;
            if (p == typeof(float)) e.CallFloat = (Func<Behaviour, float, IEnumerator?>)pair.Typed;
            else if (p == typeof(int)) e.CallInt = (Func<Behaviour, int, IEnumerator?>)pair.Typed;
        }
        catch (Exception)
        {
            // left to reflection
            e.Call = null; e.CallBoxed = null; e.CallFloat = null; e.CallInt = null;
        }
    }

    static Func<Behaviour, IEnumerator?> Bind0Void<T>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T>>();
        return b => { d((T)(object)b); return null; };
    }

    static Func<Behaviour, IEnumerator?> Bind0Routine<T>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, IEnumerator>>();
        return b => d((T)(object)b);
    }

    static Func<Behaviour, IEnumerator?> Bind0Other<T, R>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, R>>();
        return b => { d((T)(object)b); return null; };
    }

    static (Delegate, Func<Behaviour, object?, IEnumerator?>) Bind1Void<T, P>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T, P>>();
        Func<Behaviour, P, IEnumerator?> typed = (b, x) => { d((T)(object)b, x); return null; };
        return (typed, (b, x) => { d((T)(object)b, (P)x!); return null; });
    }

    static (Delegate, Func<Behaviour, object?, IEnumerator?>) Bind1Routine<T, P>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, P, IEnumerator>>();
        Func<Behaviour, P, IEnumerator?> typed = (b, x) => d((T)(object)b, x);
        return (typed, (b, x) => d((T)(object)b, (P)x!));
    }

    static (Delegate, Func<Behaviour, object?, IEnumerator?>) Bind1Other<T, P, R>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, P, R>>();
        Func<Behaviour, P, IEnumerator?> typed = (b, x) => { d((T)(object)b, x); return null; };
        return (typed, (b, x) => { d((T)(object)b, (P)x!); return null; });
    }

    // ---------------- calls ----------------

    /// <summary>Whether the type has a method of that name callable with at most one argument.</summary>
    public static bool Has(Type type, string name) => Resolve(type, name).Method != null;

    static bool Missing(Behaviour target, string name, bool quiet, EngineLog log)
    {
        var type = target.GetType();
        if (!quiet && reported.TryAdd((type, name), 0))
            log.Error($"no method '{name}' on {type.Name} (called by name on object '{target.Owner?.Name}')");
        return false;
    }

    static void Failed(Behaviour target, string name, Exception ex, EngineLog log) =>
        log.Exception($"{target.Owner?.Name}/{target.GetType().Name}.{name}", ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);

    static void Started(Behaviour target, IEnumerator? routine)
    {
        if (routine != null) target.RunRoutine(routine);
    }

    /// <summary>A call by name with a float, without boxing it (see <see cref="TryCall(Behaviour, string, object?, EngineLog, bool)"/>).</summary>
    public static bool TryCall(Behaviour target, string name, float argument, EngineLog log, bool quietWhenMissing = false)
    {
        var e = Resolve(target.GetType(), name);
        if (e.Method == null) return Missing(target, name, quietWhenMissing, log);
        try
        {
            if (e.CallFloat != null) Started(target, e.CallFloat(target, argument));
            else if (e.CallInt != null) Started(target, e.CallInt(target, System.Convert.ToInt32(argument)));
            else if (e.Call != null) Started(target, e.Call(target));
            else return TryCall(target, name, (object)argument, log, quietWhenMissing); // another parameter type: converted boxed
        }
        catch (Exception ex) { Failed(target, name, ex, log); }
        return true;
    }

    /// <summary>A call by name with an int, without boxing it.</summary>
    public static bool TryCall(Behaviour target, string name, int argument, EngineLog log, bool quietWhenMissing = false)
    {
        var e = Resolve(target.GetType(), name);
        if (e.Method == null) return Missing(target, name, quietWhenMissing, log);
        try
        {
            if (e.CallInt != null) Started(target, e.CallInt(target, argument));
            else if (e.CallFloat != null) Started(target, e.CallFloat(target, argument));
            else if (e.Call != null) Started(target, e.Call(target));
            else return TryCall(target, name, (object)argument, log, quietWhenMissing);
        }
        catch (Exception ex) { Failed(target, name, ex, log); }
        return true;
    }

    /// <summary>
    /// Calls a method by name. A method without a parameter ignores the argument; a missing argument is the
    /// parameter's default; numbers convert to the parameter's type. A name no method has is reported once
    /// per type unless <paramref name="quietWhenMissing"/>. What the method throws is logged with the object.
    /// </summary>
    public static bool TryCall(Behaviour target, string name, object? argument, EngineLog log, bool quietWhenMissing = false)
    {
        var e = Resolve(target.GetType(), name);
        if (e.Method == null) return Missing(target, name, quietWhenMissing, log);
        try
        {
            if (!e.HasParameter)
            {
                if (e.Call != null) Started(target, e.Call(target));
                else Invoke(target, e, null);
                return true;
            }
            var p = e.ParameterType!;
            if (e.CallBoxed == null) Invoke(target, e, new[] { Convert(argument, p) });
            else if (argument == null) Started(target, e.CallBoxed(target, e.DefaultArgument));
            else if (p.IsInstanceOfType(argument)) Started(target, e.CallBoxed(target, argument));
            else if (e.CallFloat != null && argument is IConvertible f) Started(target, e.CallFloat(target, f.ToSingle(Invariant)));
            else if (e.CallInt != null && argument is IConvertible i) Started(target, e.CallInt(target, i.ToInt32(Invariant)));
            else Started(target, e.CallBoxed(target, Convert(argument, p))); // other conversions (enums, doubles...) box
        }
        catch (Exception ex) { Failed(target, name, ex, log); }
        return true;
    }

    static void Invoke(Behaviour target, Entry e, object?[]? args)
    {
        var result = e.Method!.Invoke(target, args);
        if (e.ReturnsRoutine && result is IEnumerator it) target.RunRoutine(it);
    }

    static object? Convert(object? arg, Type to)
    {
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        if (arg is IConvertible && (to.IsPrimitive || to == typeof(decimal) || to == typeof(string)))
            return System.Convert.ChangeType(arg, to, Invariant);
        if (to.IsEnum && arg is IConvertible) return Enum.ToObject(to, System.Convert.ToInt32(arg, Invariant));
        return to.IsValueType ? Activator.CreateInstance(to) : null;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Cagebreak.Platform;

/// <summary>
/// Resolves methods named by string (delayed calls, message calls, button bindings, animation events)
/// once per type and name, and calls them.
/// </summary>
public static class MethodCache
{
    internal sealed class Entry
    {
        public MethodInfo? Method;
        public Type? ParameterType;
        public bool HasParameter;
        public bool ReturnsRoutine;
        // compiled once: calls without reflection, argument arrays or boxing
        public Action<Behaviour>? Call;
        public Action<Behaviour, float>? CallFloat;
        public Action<Behaviour, int>? CallInt;
    }

    static readonly ConcurrentDictionary<(Type, string), Entry> cache = new();
    static readonly ConcurrentDictionary<(Type, string), byte> reported = new();

    internal static Entry Resolve(Type type, string name) => cache.GetOrAdd((type, name), static k => Find(k.Item1, k.Item2));

    static Entry Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? best = null;
        for (var t = type; t != null && best == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                // prefer the overload with one parameter when both exist: message calls pass one
                if (best == null || n == 1) best = m;
            }
        }
        if (best == null) return new Entry();
        var ps = best.GetParameters();
        var e = new Entry
        {
            Method = best,
            HasParameter = ps.Length == 1,
            ParameterType = ps.Length == 1 ? ps[0].ParameterType : null,
            ReturnsRoutine = typeof(System.Collections.IEnumerator).IsAssignableFrom(best.ReturnType),
        };
        if (!e.ReturnsRoutine && best.DeclaringType != null)
        {
            if (!e.HasParameter) e.Call = Compile<Action<Behaviour>>(best);
            else if (e.ParameterType == typeof(float)) e.CallFloat = Compile<Action<Behaviour, float>>(best, typeof(float));
            else if (e.ParameterType == typeof(int)) e.CallInt = Compile<Action<Behaviour, int>>(best, typeof(int));
        }
        return e;
    }

    static T Compile<T>(MethodInfo m, Type? parameter = null) where T : Delegate
    {
        var target = System.Linq.Expressions.Expression.Parameter(typeof(Behaviour), "b");
        var args = parameter == null ? Array.Empty<System.Linq.Expressions.ParameterExpression>() : new[] { System.Linq.Expressions.Expression.Parameter(parameter, "x") };
        var call = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(target, m.DeclaringType!), m, args);
        var body = System.Linq.Expressions.Expression.Block(typeof(void), call);
        var all = new System.Linq.Expressions.ParameterExpression[args.Length + 1];
        all[0] = target;
        args.CopyTo(all, 1);
        return System.Linq.Expressions.Expression.Lambda<T>(body, all).Compile();
    }

    /// <summary>A call by name with a float, without boxing it (see <see cref="TryCall(Behaviour, string, object?, EngineLog, bool)"/>).</summary>
    public static bool TryCall(Behaviour target, string name, float argument, EngineLog log, bool quietWhenMissing = false)
    {
        var e = Resolve(target.GetType(), name);
        if (e.CallFloat == null) return TryCall(target, name, (object)argument, log, quietWhenMissing);
        return Guarded(target, name, e, argument, 0, log);
    }

    /// <summary>A call by name with an int, without boxing it.</summary>
    public static bool TryCall(Behaviour target, string name, int argument, EngineLog log, bool quietWhenMissing = false)
    {
        var e = Resolve(target.GetType(), name);
        if (e.CallInt == null) return TryCall(target, name, (object)argument, log, quietWhenMissing);
        return Guarded(target, name, e, 0f, argument, log);
    }

    static bool Guarded(Behaviour target, string name, Entry e, float f, int i, EngineLog log)
    {
        try
        {
            if (e.CallFloat != null) e.CallFloat(target, f);
            else if (e.CallInt != null) e.CallInt(target, i);
            else e.Call!(target);
        }
        catch (Exception ex)
        {
            log.Exception($"{target.Owner?.Name}/{target.GetType().Name}.{name}", ex);
        }
        return true;
    }

    /// <summary>Whether the type has a method of that name callable with at most one argument.</summary>
    public static bool Has(Type type, string name) => Resolve(type, name).Method != null;

    /// <summary>Calls a method by name. A name no method has is reported once per type unless <paramref name="quietWhenMissing"/>.</summary>
    public static bool TryCall(Behaviour target, string name, object? argument, EngineLog log, bool quietWhenMissing = false)
    {
        var type = target.GetType();
        var e = Resolve(type, name);
        if (e.Method == null)
        {
            if (!quietWhenMissing && reported.TryAdd((type, name), 0))
                log.Error($"no method '{name}' on {type.Name} (called by name on object '{target.Owner?.Name}')");
            return false;
        }
        if (e.Call != null) return Guarded(target, name, e, 0f, 0, log);
        if (e.CallFloat != null && argument is float f) return Guarded(target, name, e, f, 0, log);
        if (e.CallInt != null && argument is int i) return Guarded(target, name, e, 0f, i, log);
        object?[]? args = null;
        if (e.HasParameter)
        {
            args = new[] { Convert(argument, e.ParameterType!) };
        }
        try
        {
            var result = e.Method.Invoke(target, args);
            if (e.ReturnsRoutine && result is System.Collections.IEnumerator it) target.RunRoutine(it);
        }
        catch (TargetInvocationException tie)
        {
            log.Exception($"{target.Owner?.Name}/{type.Name}.{name}", tie.InnerException ?? tie);
        }
        return true;
    }

    static object? Convert(object? arg, Type to)
    {
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        if (arg is IConvertible && (to.IsPrimitive || to == typeof(decimal) || to == typeof(string)))
            return System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
        if (to.IsEnum && arg is IConvertible) return Enum.ToObject(to, System.Convert.ToInt32(arg, System.Globalization.CultureInfo.InvariantCulture));
        return to.IsValueType ? Activator.CreateInstance(to) : null;
    }
}

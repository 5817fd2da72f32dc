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
        return new Entry
        {
            Method = best,
            HasParameter = ps.Length == 1,
            ParameterType = ps.Length == 1 ? ps[0].ParameterType : null,
            ReturnsRoutine = typeof(System.Collections.IEnumerator).IsAssignableFrom(best.ReturnType),
        };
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

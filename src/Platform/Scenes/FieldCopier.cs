using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Cagebreak.Platform;

/// <summary>Fields a pooled copy keeps from its earlier life instead of taking the template's (its own buffers).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute { }

/// <summary>
/// Copies every instance field of a component, private ones of its base types included, from one instance into
/// another of the same type, as a fresh copy would get them from its template; fields marked
/// <see cref="KeptOnReuseAttribute"/> are left alone. Made once per type; a copy allocates nothing.
/// </summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, Action<object, object>> cache = new();

    public static Action<object, object> For(Type type) => cache.GetOrAdd(type, Build);

    static Action<object, object> Build(Type type)
    {
        var dm = new DynamicMethod("CopyFields_" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, object>>();
    }
}

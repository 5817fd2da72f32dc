using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cagebreak.Platform;

/// <summary>
/// Copies an object tree with every component and field value. References that point inside the source
/// tree are remapped to the copy's own objects; arrays and lists are copied so copies never share them.
/// </summary>
internal static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    // the map of one copy, reused by the next (copies are made on the main thread, one at a time)
    [ThreadStatic] static Dictionary<object, object>? scratch;
    static readonly ConcurrentDictionary<Type, Func<int, IList>> listMakers = new();

    public static SceneObject Copy(World world, SceneObject source, PooledCopy? record = null)
    {
        if (record != null) return CopyWith(world, source, record.Map, record);
        var map = scratch ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        scratch = null; // a copy made from inside a hook during this one gets a map of its own
        try { return CopyWith(world, source, map, null); }
        finally { map.Clear(); scratch = map; }
    }

    static SceneObject CopyWith(World world, SceneObject source, Dictionary<object, object> objects, PooledCopy? record)
    {
        var copy = CopyTree(world, source, null, objects);
        foreach (var kv in objects)
            if (kv.Value is Component c) Remap(c, objects, record);
        foreach (var kv in objects)
            if (kv.Value is Component c) c.ResetAfterClone(c.owner);
        if (record != null)
        {
            record.Root = copy;
            Record(source, copy, record);
        }
        return copy;
    }

    /// <summary>Lists the template's and the copy's objects and components side by side, in tree order.</summary>
    static void Record(SceneObject src, SceneObject copy, PooledCopy record)
    {
        record.TemplateObjects.Add(src);
        record.CopyObjects.Add(copy);
        for (int i = 0; i < src.components.Count; i++)
        {
            record.TemplateComponents.Add(src.components[i]);
            record.CopyComponents.Add(copy.components[i]);
            record.Remapped.Add(record.pendingFields.Remove(copy.components[i], out var f) ? f.ToArray() : null);
        }
        for (int i = 0; i < src.children.Count; i++) Record(src.children[i], copy.children[i], record);
    }

    static SceneObject CopyTree(World world, SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(world, src.Name) { IsTemplate = true, Layer = src.Layer, Source = src.IsTemplate ? src : src.Source };
        o.SetTagSilently(src.Tag);
        o.SetActiveSilently(src.ActiveSelf);
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        map[src] = o;
        if (parent != null) o.AttachChildSilently(parent);
        foreach (var c in src.components)
        {
            var nc = c.CloneRaw();
            nc.owner = o;
            o.components.Add(nc);
            map[c] = nc;
        }
        foreach (var ch in src.children) CopyTree(world, ch, o, map);
        return o;
    }

    static FieldInfo[] Fields(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    static bool IsRemappable(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t.IsArray || typeof(IList).IsAssignableFrom(t);

    /// <summary>new List&lt;T&gt;(capacity), made once per list type instead of a reflected constructor call per copy.</summary>
    static Func<int, IList> MakeListMaker(Type listType)
    {
        var n = System.Linq.Expressions.Expression.Parameter(typeof(int), "n");
        var ctor = listType.GetConstructor(new[] { typeof(int) })!;
        var body = System.Linq.Expressions.Expression.Convert(System.Linq.Expressions.Expression.New(ctor, n), typeof(IList));
        return System.Linq.Expressions.Expression.Lambda<Func<int, IList>>(body, n).Compile();
    }

    static void Remap(Component c, Dictionary<object, object> map, PooledCopy? record)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            // read-only fields are set too: a copy must never share a list with its template
            if (ReferenceEquals(nv, v)) continue;
            f.SetValue(c, nv);
            if (record == null || f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
            if (!record.pendingFields.TryGetValue(c, out var list)) record.pendingFields[c] = list = new List<(FieldInfo, object)>();
            list.Add((f, nv));
        }
    }

    static object RemapValue(object v, Dictionary<object, object> map)
    {
        if (v is SceneObject || v is Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is Array arr && arr.Rank == 1)
        {
            var et = arr.GetType().GetElementType()!;
            if (et.IsValueType) return arr.Clone();
            var na = Array.CreateInstance(et, arr.Length);
            for (int i = 0; i < arr.Length; i++)
            {
                var e = arr.GetValue(i);
                na.SetValue(e == null || et.IsValueType ? e : RemapValue(e, map), i);
            }
            return na;
        }
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var nl = listMakers.GetOrAdd(v.GetType(), MakeListMaker)(list.Count);
            foreach (var e in list) nl.Add(e == null || e.GetType().IsValueType ? e : RemapValue(e, map));
            return nl;
        }
        return v;
    }
}

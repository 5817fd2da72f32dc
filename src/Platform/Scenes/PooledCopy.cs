using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cagebreak.Platform;

/// <summary>
/// What a copy of a pooled template needs to become a fresh copy again: its objects and components beside the
/// template's, in tree order, and the fields the copier gave their own values (references remapped into the copy,
/// lists and arrays of its own). Made once, when the copy is first made.
/// </summary>
internal sealed class PooledCopy
{
    public readonly SceneObject Template;
    public SceneObject Root = null!;
    public readonly List<SceneObject> TemplateObjects = new(), CopyObjects = new();
    public readonly List<Component> TemplateComponents = new(), CopyComponents = new();
    /// <summary>Per copied component: the fields the copier set, and the value it gave each.</summary>
    public readonly List<(FieldInfo Field, object Value)[]?> Remapped = new();
    public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<Component, List<(FieldInfo, object)>> pendingFields = new(ReferenceEqualityComparer.Instance);

    public PooledCopy(SceneObject template) => Template = template;

    /// <summary>True while the copy still has the template's shape: the same objects, children and components.</summary>
    public bool Intact()
    {
        int o = 0, c = 0;
        return Walk(Root, ref o, ref c) && o == CopyObjects.Count && c == CopyComponents.Count;
    }

    bool Walk(SceneObject node, ref int o, ref int c)
    {
        if (o >= CopyObjects.Count || !ReferenceEquals(CopyObjects[o], node)) return false;
        if (node.children.Count != TemplateObjects[o].children.Count || node.components.Count != TemplateObjects[o].components.Count) return false;
        o++;
        foreach (var comp in node.components)
        {
            if (c >= CopyComponents.Count || !ReferenceEquals(CopyComponents[c], comp)) return false;
            c++;
        }
        foreach (var ch in node.children)
            if (!Walk(ch, ref o, ref c)) return false;
        return true;
    }

    /// <summary>Makes the copy as the template is now, in place; its objects stay inactive, outside the scene.</summary>
    public void Reset()
    {
        for (int i = 0; i < CopyObjects.Count; i++) CopyObjects[i].TakeFromTemplate(TemplateObjects[i]);
        for (int i = 0; i < CopyComponents.Count; i++)
        {
            var c = CopyComponents[i];
            var t = TemplateComponents[i];
            var owner = c.owner;
            bool listed = c.liveListed, left = c.leftLive;
            FieldCopier.For(c.GetType())(t, c);
            c.owner = owner;
            c.liveListed = listed;
            c.leftLive = left;
            c.liveRegistered = false;
            c.batchQueued = false;
            if (c is Behaviour b) { b.created = false; b.started = false; b.startQueued = false; }
            var fields = Remapped[i];
            if (fields != null)
                foreach (var (f, own) in fields)
                {
                    var fromTemplate = f.GetValue(t);
                    f.SetValue(c, own);
                    if (fromTemplate != null && !ReferenceEquals(fromTemplate, own)) Refill(own, fromTemplate);
                }
            c.OnReused(t);
        }
    }

    object RemapElement(object e) => Map.TryGetValue(e, out var m) ? m : e;

    /// <summary>Gives a list or array of the copy's own the template's elements again, remapped into the copy.</summary>
    void Refill(object own, object fromTemplate)
    {
        if (own is Array a && fromTemplate is Array s && a.Length == s.Length && a.GetType() == s.GetType())
        {
            Array.Copy(s, a, s.Length);
            if (a is object?[] refs)
                for (int i = 0; i < refs.Length; i++) if (refs[i] is { } e) refs[i] = RemapElement(e);
            return;
        }
        if (own is IList list && own.GetType() == fromTemplate.GetType() && own.GetType().IsGenericType)
        {
            var refill = ListRefill.For(own.GetType());
            refill.Copy(list, (IList)fromTemplate);
            if (refill.ElementsAreReferences)
                for (int i = 0; i < list.Count; i++) if (list[i] is { } e) list[i] = RemapElement(e);
        }
    }

    /// <summary>Clear-and-copy for List&lt;T&gt; without boxing its elements.</summary>
    static class ListRefill
    {
        public sealed record Refiller(Action<IList, IList> Copy, bool ElementsAreReferences);

        static readonly ConcurrentDictionary<Type, Refiller> cache = new();
        static readonly MethodInfo generic = typeof(ListRefill).GetMethod(nameof(Copy), BindingFlags.NonPublic | BindingFlags.Static)!;

        // the element type is looked up once per list type: asking for it allocates
        public static Refiller For(Type listType) => cache.GetOrAdd(listType, static t =>
        {
            var element = t.GetGenericArguments()[0];
            return new Refiller(generic.MakeGenericMethod(element).CreateDelegate<Action<IList, IList>>(), !element.IsValueType);
        });

        static void Copy<T>(IList dst, IList src)
        {
            var d = (List<T>)dst;
            d.Clear();
            d.AddRange((List<T>)src);
        }
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

/// <summary>
/// Readies the code of the first frames on a worker while the window opens: the methods of the renderers, of the
/// engine's scene types and of every component type of the first scene. The ahead-of-time image cannot hold all of
/// them (code that does vector maths is compiled for this processor at run time), and each one left would be
/// compiled on the main thread in the middle of the first frame. Nothing runs: a method is only made ready to call.
/// </summary>
internal static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>What every scene's frames run, whatever the scene holds.</summary>
    static readonly Type[] EveryFrame =
    {
        typeof(Rendering.SceneRenderer), typeof(Rendering.EffectsRenderer), typeof(Ui.UiRenderer),
        typeof(SceneObject), typeof(CameraView), typeof(ViewVolume),
    };

    /// <summary>The component types of the world's objects, active or not; call it where the world is the caller's.</summary>
    public static HashSet<Type> ComponentTypes(World world)
    {
        var types = new HashSet<Type>();
        foreach (var root in world.RootObjects) Collect(root, types);
        return types;
    }

    /// <summary>Starts the worker: the fixed types at once, the first scene's component types once <paramref name="sceneTypes"/> gives them.</summary>
    public static void Start(Task<HashSet<Type>?> sceneTypes) => Task.Run(() =>
    {
        var seen = new HashSet<Type>();
        var types = sceneTypes.GetAwaiter().GetResult();
        foreach (var t in EveryFrame) Prepare(t, seen);
        if (types == null) return;
        foreach (var t in types)
            for (var b = t; b != null && b != typeof(Component) && b != typeof(object); b = b.BaseType) Prepare(b, seen);
        StartTrace.Mark($"code of {seen.Count} types readied");
    });

    static void Collect(SceneObject o, HashSet<Type> types)
    {
        foreach (var c in o.Components) types.Add(c.GetType());
        foreach (var child in o.Children) Collect(child, types);
    }

    static void Prepare(Type type, HashSet<Type> seen)
    {
        if (type.ContainsGenericParameters || !seen.Add(type)) return;
        foreach (var m in type.GetMethods(Declared)) Prepare(m);
        foreach (var c in type.GetConstructors(Declared)) if (!c.IsStatic) Prepare(c);
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException) { /* compiled when first called, as before */ }
    }
}

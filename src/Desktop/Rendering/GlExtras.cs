using System.Runtime.InteropServices;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap: depth comparison on the shadow map (so one texture read filters
/// four of its texels) and a depth offset while the shadow map is drawn. They come from the system's GL
/// library, the same one the window's context runs on; where it cannot be reached they are unavailable and
/// the renderer does without them.
/// </summary>
internal static unsafe class GlExtras
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessEqual = 0x0203;
    const int Less = 0x0201;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, PolygonOffsetFill = 0x8037, Samples = 0x80A9;

    static delegate* unmanaged<int, int, int, void> texParameteri;
    static delegate* unmanaged<int, void> enable, disable, depthFunc;
    static delegate* unmanaged<float, float, void> polygonOffset;
    static delegate* unmanaged<int, int*, void> getIntegerv;
    static delegate* unmanaged<void> finish;
    static bool looked;

    public static bool Available
    {
        get
        {
            if (!looked) Look();
            return texParameteri != null && enable != null && disable != null && polygonOffset != null;
        }
    }

    static void Look()
    {
        looked = true;
        string name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glTexParameteri", out var a)) texParameteri = (delegate* unmanaged<int, int, int, void>)a;
        if (NativeLibrary.TryGetExport(gl, "glEnable", out var b)) enable = (delegate* unmanaged<int, void>)b;
        if (NativeLibrary.TryGetExport(gl, "glDisable", out var c)) disable = (delegate* unmanaged<int, void>)c;
        if (NativeLibrary.TryGetExport(gl, "glDepthFunc", out var h)) depthFunc = (delegate* unmanaged<int, void>)h;
        if (NativeLibrary.TryGetExport(gl, "glPolygonOffset", out var d)) polygonOffset = (delegate* unmanaged<float, float, void>)d;
        if (NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var e)) getIntegerv = (delegate* unmanaged<int, int*, void>)e;
        if (NativeLibrary.TryGetExport(gl, "glFinish", out var f)) finish = (delegate* unmanaged<void>)f;
    }

    /// <summary>Makes the depth texture bound on the active slot compare and filter: reads give the lit share of four texels.</summary>
    public static void MakeBoundDepthTextureCompare()
    {
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessEqual);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
    }

    /// <summary>Waits until everything drawn so far is done (a texture just drawn into is read next).</summary>
    public static void Finish()
    {
        if (!looked) Look();
        if (finish != null) finish();
    }

    /// <summary>
    /// Whether a pixel at exactly the depth already drawn there is drawn (raylib's test, less or equal) or
    /// not (strictly less). Returns false, changing nothing, when the call cannot be reached.
    /// </summary>
    public static bool DepthTestStrict(bool strict)
    {
        if (!looked) Look();
        if (depthFunc == null) return false;
        depthFunc(strict ? Less : LessEqual);
        return true;
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: not multisampled), or -1 when it cannot be asked.</summary>
    public static int WindowSamples()
    {
        if (!looked) Look();
        if (getIntegerv == null) return -1;
        int v = -1;
        getIntegerv(Samples, &v);
        return v;
    }

    /// <summary>Pushes drawn depth back by a slope-scaled amount (the shadow casters), or stops doing so.</summary>
    public static void DepthOffset(bool on, float factor = 1.5f, float units = 3f)
    {
        if (on) { polygonOffset(factor, units); enable(PolygonOffsetFill); }
        else disable(PolygonOffsetFill);
    }
}

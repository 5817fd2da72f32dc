using System.Runtime.InteropServices;

namespace Cagebreak.Desktop.Rendering;

/// <summary>Which OpenGL renderer draws: a software one gets a smaller 3D resolution so play stays smooth.</summary>
internal static class GpuInfo
{
    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern nint GetStringLinux(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    static extern nint GetStringWindows(uint name);

    const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or "" when it cannot be asked (call with the window's context current).</summary>
    public static string Renderer()
    {
        try
        {
            nint p = OperatingSystem.IsWindows() ? GetStringWindows(GlRenderer) : OperatingSystem.IsLinux() ? GetStringLinux(GlRenderer) : 0;
            return p == 0 ? "" : Marshal.PtrToStringUTF8(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    public static bool IsSoftware(string renderer)
    {
        var r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swiftshader") || r.Contains("software");
    }
}

using System.Runtime.InteropServices;
using Cagebreak.Desktop.Input;

namespace Cagebreak.Desktop;

/// <summary>
/// Functions of the window library that raylib links in without exporting (glfwInit, the callback setters).
/// On Linux they are found through the library's full symbol table, relative to an exported raylib function;
/// elsewhere, or in a stripped library, <see cref="Find"/> gives 0 and the callers do without.
/// </summary>
internal static class RaylibInternals
{
    static bool looked;
    static nint anchor;
    static string? path;

    /// <summary>Why the functions cannot be reached, or null.</summary>
    public static string? Problem { get; private set; }

    /// <summary>The address of a function inside raylib's library, or 0.</summary>
    public static nint Find(string name)
    {
        if (!looked) Open();
        if (anchor == 0 || path == null) return 0;
        try
        {
            var values = ElfSymbols.Read(path, "InitWindow", name);
            if (values[0] == 0 || values[1] == 0) { Problem = $"raylib's library has no symbol '{name}'"; return 0; }
            return anchor - (nint)values[0] + (nint)values[1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            Problem = e.Message;
            return 0;
        }
    }

    static void Open()
    {
        looked = true;
        if (!OperatingSystem.IsLinux()) { Problem = "only on Linux"; return; }
        // loads raylib's library if nothing did yet, so its path is in the process map
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out anchor))
        {
            Problem = "raylib's library cannot be opened";
            anchor = 0;
            return;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/');
                if (at < 0) continue;
                string p = line[at..];
                if (Path.GetFileName(p).StartsWith("libraylib.so", StringComparison.Ordinal)) { path = p; break; }
            }
        }
        catch (IOException e) { Problem = e.Message; }
        if (path == null) Problem ??= "raylib's library is not mapped";
    }
}

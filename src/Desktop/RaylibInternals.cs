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

    /// <summary>The functions the game looks for: read in one pass over the library's symbols.</summary>
    static readonly string[] Known = { "InitWindow", "glfwInit", "glfwSetMouseButtonCallback" };
    static readonly object Gate = new();
    static Task<ulong[]?>? known;
    static string? knownProblem;

    /// <summary>Why the functions cannot be reached, or null.</summary>
    public static string? Problem { get; private set; }

    /// <summary>
    /// Starts reading the library's symbols on a worker (a couple of megabytes to read and walk), so that the
    /// first <see cref="Find"/>, at the window's opening, has them at once.
    /// </summary>
    public static void Prepare()
    {
        lock (Gate) known ??= Task.Run(ReadKnown);
    }

    static ulong[]? ReadKnown()
    {
        lock (Gate)
        {
            if (!looked) Open();
            if (anchor == 0 || path == null) return null;
        }
        try { return ElfSymbols.Read(path, Known); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            knownProblem = e.Message;
            return null;
        }
    }

    /// <summary>The address of a function inside raylib's library, or 0.</summary>
    public static nint Find(string name)
    {
        int k = Array.IndexOf(Known, name);
        if (k > 0)
        {
            Prepare();
            var values = known!.GetAwaiter().GetResult();
            lock (Gate) Problem ??= knownProblem;
            if (values == null) return 0;
            if (values[0] == 0 || values[k] == 0) { Problem = $"raylib's library has no symbol '{name}'"; return 0; }
            return anchor - (nint)values[0] + (nint)values[k];
        }
        lock (Gate) if (!looked) Open();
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

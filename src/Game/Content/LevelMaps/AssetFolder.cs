/*
 * Finds the assets folder by climbing from the binary's directory and, if that fails, from the
 * current directory, then keeps the path for the rest of the process. Levels is built on the same
 * cached path.
 */
namespace Cagebreak.Game.Content;

/// <summary>Finds the game's assets folder: the nearest 'assets' with a 'levels' folder, walking up from the binary.</summary>
public static class AssetFolder
{
    static string? cached;

    public static string Path
    {
        get
        {
            if (cached != null) return cached;
            // When both searches fail this throws with the cache still null, so the next read
            // searches again.
            cached = Find(AppContext.BaseDirectory) ?? Find(Environment.CurrentDirectory)
                ?? throw new DirectoryNotFoundException($"no 'assets/levels' folder above {AppContext.BaseDirectory}");
            return cached;
        }
    }

    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "levels"))) return candidate;
        }
        return null;
    }

    public static string Levels => System.IO.Path.Combine(Path, "levels");
}

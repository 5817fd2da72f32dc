using Cagebreak.Game;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>Writes what the window shows to a PNG.</summary>
public static class Screenshots
{
    /// <summary>Writes the last drawn frame to <paramref name="path"/> (folders are made as needed).</summary>
    public static bool Write(string path, World world)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) world.Log.Info($"screenshot written: {full}");
            else world.Log.Error($"screenshot could not be written: {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            world.Log.Error($"screenshot could not be written: {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>F12: a numbered screenshot in the data folder.</summary>
    public static void WriteToDataFolder(World world, GameOptions options)
    {
        string dir = options.DataDirectory ?? SettingsStore.DefaultDataDirectory();
        string name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        if (Write(Path.Combine(dir, name), world)) Console.WriteLine($"screenshot: {Path.Combine(dir, name)}");
    }
}

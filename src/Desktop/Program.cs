/*
 * Takes the process from its arguments to an exit code in a fixed order. Unusable options end with
 * 2 and help with 0, and a screenshot check runs before the folder lock is tried, so a running
 * game does not block it. After that the headless or the desktop host supplies the code.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartTrace.Mark("main");
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("cagebreak: " + error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.CheckScreenshot != null) return ScreenshotCheck.Run(options.CheckScreenshot);
        // one running copy per data folder (a tour without --data-dir plays in a fresh folder of its own)
        bool busy = false;
        // The lock lives until Main returns, so it covers the host's whole run.
        using var folderLock = options.Tour != null && options.DataDirectory == null ? null : DataFolderLock.TryTake(DataFolder(options), out busy);
        if (busy)
        {
            Console.Error.WriteLine($"cagebreak: the game is already running with the data folder {DataFolder(options)}");
            return 4;
        }
        StartTrace.Mark("options read, data folder taken");
        if (options.Headless) return HeadlessHost.Run(options);
        return DesktopHost.Run(options);
    }

    static string DataFolder(GameOptions options) => options.DataDirectory ?? SettingsStore.DefaultDataDirectory();
}

namespace Cagebreak.Game;

/// <summary>Where the game's asset files are, and the application's identifier.</summary>
internal static class GameAssets
{
    /// <summary>The application identifier the platform reports.</summary>
    public static string ApplicationId => Cagebreak.Platform.AppServices.DefaultIdentifier;

    /// <summary>The full path of a file under assets/, searched beside the program and up from it.</summary>
    public static string? PathOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "assets", relative);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

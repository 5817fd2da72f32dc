namespace Cagebreak.Platform;

/// <summary>
/// One running copy of the game per data folder: the lock file "cagebreak.lock" in the folder is held open with an
/// exclusive operating-system lock for as long as the game runs. The system drops the lock when the process ends in
/// any way (a crash or a kill included), so a lock file left behind never locks the player out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cagebreak.lock";
    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (made if missing). Null with <paramref name="busy"/> set when
    /// another running copy holds it; null with <paramref name="busy"/> clear when the folder cannot hold a lock
    /// at all (read-only, missing parent): the caller goes on and meets that trouble where it saves.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool busy)
    {
        busy = false;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
        try
        {
            var s = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                Share = FileShare.None, // an exclusive lock of the whole file, released by the system with the process
                // nothing is written to it: a lock file planted as a link to another file leaves that file as it is
                BufferSize = 0,
            });
            return new DataFolderLock(s);
        }
        catch (UnauthorizedAccessException) { return null; }
        catch (IOException e) when (File.Exists(path) && IsHeldElsewhere(e))
        {
            busy = true;
            return null;
        }
        catch (IOException) { return null; }
    }

    // on Unix the runtime reports a held lock as a sharing violation (EWOULDBLOCK); on Windows as error 32 or 33
    static bool IsHeldElsewhere(IOException e)
        => e.HResult is 11 or unchecked((int)0x80070020) or unchecked((int)0x80070021) || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    public void Dispose() => stream.Dispose();
}

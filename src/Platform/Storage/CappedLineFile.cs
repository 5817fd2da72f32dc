using System.Text;

namespace Cagebreak.Platform;

/// <summary>
/// Appends whole lines to a file that never grows past a cap: a line that would pass it first renames the file to
/// NAME.1 (replacing the older copy) and starts a new one, so at most twice the cap is ever kept. Nothing it does
/// throws: a file that cannot be written is reported once, retried at most once a second, and reported again
/// once it works. Each line goes out in one write and is flushed, so a crash never leaves half a line behind a
/// whole one; a half line left by an earlier crash is closed before the first new one.
/// </summary>
public sealed class CappedLineFile : IDisposable
{
    /// <summary>The cap of the log and the analytics file unless the world is told otherwise.</summary>
    public const long DefaultCapBytes = 1024 * 1024;

    readonly Action<string> report;
    readonly string what;
    FileStream? stream;
    long length;
    long retryAt;
    string? problem;
    byte[] buffer = new byte[512];

    public string Path { get; }
    public string OlderPath { get; }
    public long CapBytes { get; }
    /// <summary>True while the file cannot be written.</summary>
    public bool Failing => problem != null;

    /// <param name="what">what the file is, for the report ("analytics", "log")</param>
    /// <param name="report">told once when writing starts to fail, and once when it works again</param>
    public CappedLineFile(string path, long capBytes, string what, Action<string> report)
    {
        Path = path;
        OlderPath = path + ".1";
        CapBytes = Math.Max(capBytes, 256);
        this.what = what;
        this.report = report;
    }

    /// <summary>Appends <paramref name="line"/> and a line end. False when it could not be written.</summary>
    public bool Append(string line)
    {
        if (problem != null && Environment.TickCount64 < retryAt) return false;
        int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 2;
        if (buffer.Length < max) buffer = new byte[Math.Max(max, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(line, 0, line.Length, buffer, 1);
        buffer[n + 1] = (byte)'\n';
        try
        {
            if (stream != null && length + n + 1 > CapBytes && length > 0) Rotate();
            if (stream == null) Open();
            // a half line left by a crash gets its own line end first
            int from = tailOpen ? 0 : 1;
            buffer[0] = (byte)'\n';
            stream!.Write(buffer, from, n + 2 - from);
            stream.Flush(flushToDisk: false);
            length += n + 2 - from;
            tailOpen = false;
            if (problem != null)
            {
                problem = null;
                report($"{what}: writing {Path} works again");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            Close();
            retryAt = Environment.TickCount64 + 1000;
            if (problem == null)
            {
                problem = e.Message.TrimEnd('.', ' ');
                report($"{what}: could not write {Path}: {problem}; the game goes on without it");
            }
            return false;
        }
    }

    bool tailOpen;

    void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var s = new FileStream(Path, new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            Share = FileShare.ReadWrite | FileShare.Delete,
            BufferSize = 0,
        });
        try
        {
            length = s.Length;
            tailOpen = false;
            if (length > 0)
            {
                s.Seek(-1, SeekOrigin.End);
                tailOpen = s.ReadByte() != '\n';
            }
            s.Seek(0, SeekOrigin.End);
        }
        catch { s.Dispose(); throw; }
        stream = s;
        if (length >= CapBytes) Rotate();
    }

    void Rotate()
    {
        Close();
        File.Move(Path, OlderPath, overwrite: true);
        Open();
    }

    void Close()
    {
        var s = stream;
        stream = null;
        if (s == null) return;
        try { s.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing is buffered; a full disk at close loses nothing */ }
    }

    public void Dispose() => Close();
}

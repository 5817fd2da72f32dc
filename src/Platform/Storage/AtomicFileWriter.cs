using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cagebreak.Platform;

/// <summary>
/// Replaces one file atomically, again and again: the bytes go to a new temporary file beside it (a fresh random
/// name, created exclusively, so a file or a link planted under that name is never opened or followed), which is
/// flushed to disk and renamed over the file. A file that is itself a symbolic link is not written: neither its
/// target nor the link is replaced, and the write fails with a <see cref="LinkedFileException"/>.
/// On Linux it talks to the C library with the paths encoded once and the random part of the name rewritten in
/// place, so a write allocates nothing; elsewhere it goes through the runtime.
/// </summary>
internal sealed class AtomicFileWriter
{
    /// <summary>Temporary files are named FILE.XXXXXXXXXXXX.tmp (twelve hex digits).</summary>
    public const string TemporarySuffix = ".tmp";
    const int RandomDigits = 12;

    readonly string path;
    readonly byte[]? pathZ, tmpZ; // null-terminated UTF-8, for the C library
    readonly int digitsAt;        // where the random digits stand in tmpZ
    readonly Random names;
    readonly byte[] linkProbe = new byte[8];

    public AtomicFileWriter(string path, Random? names = null)
    {
        this.path = path;
        this.names = names ?? Random.Shared;
        if (OperatingSystem.IsLinux())
        {
            pathZ = Encoding.UTF8.GetBytes(path + "\0");
            tmpZ = Encoding.UTF8.GetBytes(path + "." + new string('0', RandomDigits) + TemporarySuffix + "\0");
            digitsAt = pathZ.Length; // after "path."
        }
    }

    /// <summary>Whether <paramref name="name"/> (a file name, no folder) is one of the temporary files of <paramref name="file"/>.</summary>
    public static bool IsTemporaryOf(string file, string name)
    {
        string stem = Path.GetFileName(file) + ".";
        if (name.Length != stem.Length + RandomDigits + TemporarySuffix.Length) return false;
        if (!name.StartsWith(stem, StringComparison.Ordinal) || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        for (int i = stem.Length; i < stem.Length + RandomDigits; i++)
            if (!char.IsAsciiHexDigitLower(name[i])) return false;
        return true;
    }

    /// <summary>The next temporary name, as <see cref="Write"/> will make it (for tests that plant one).</summary>
    internal static string TemporaryName(string file, Random names)
    {
        Span<byte> digits = stackalloc byte[RandomDigits];
        FillDigits(names, digits);
        return file + "." + Encoding.ASCII.GetString(digits) + TemporarySuffix;
    }

    static void FillDigits(Random names, Span<byte> into)
    {
        Span<byte> raw = stackalloc byte[RandomDigits / 2];
        names.NextBytes(raw);
        for (int i = 0; i < raw.Length; i++)
        {
            into[2 * i] = (byte)"0123456789abcdef"[raw[i] >> 4];
            into[2 * i + 1] = (byte)"0123456789abcdef"[raw[i] & 15];
        }
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (pathZ != null && tmpZ != null) WriteLinux(bytes, pathZ, tmpZ);
        else WritePortable(bytes);
    }

    void WritePortable(ReadOnlySpan<byte> bytes)
    {
        if (new FileInfo(path).LinkTarget != null) throw new LinkedFileException(path);
        string tmp = TemporaryName(path, names);
        SafeFileHandle handle;
        try { handle = File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (DirectoryNotFoundException)
        {
            CreateFolder();
            handle = File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    void CreateFolder() => Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

    // ---------------- Linux ----------------

    const int O_WRONLY = 0x1, O_CREAT = 0x40, O_EXCL = 0x80, O_NOFOLLOW = 0x20000, O_CLOEXEC = 0x80000;
    const int ENOENT = 2, EINTR = 4, EACCES = 13, EPERM = 1, EEXIST = 17, EROFS = 30;

    void WriteLinux(ReadOnlySpan<byte> bytes, byte[] pathZ, byte[] tmpZ)
    {
        // a save that is a link is left as it is: its target is not ours to replace, nor is the link
        if (readlink(ref pathZ[0], ref linkProbe[0], linkProbe.Length) >= 0) throw new LinkedFileException(path);
        int fd = -1;
        for (int attempt = 0; attempt < 8 && fd < 0; attempt++)
        {
            FillDigits(names, tmpZ.AsSpan(digitsAt, RandomDigits));
            fd = Open(tmpZ);
            int errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
            if (fd < 0 && errno == ENOENT)
            {
                CreateFolder();
                fd = Open(tmpZ);
                errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
            }
            if (fd < 0 && errno != EEXIST) throw Failure("open", TmpName(tmpZ));
            // a name already taken (by a planted file or link, or a leftover): draw another
        }
        if (fd < 0) throw Failure("open", TmpName(tmpZ));
        bool renamed = false;
        try
        {
            while (!bytes.IsEmpty)
            {
                nint n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
                if (n < 0)
                {
                    if (Marshal.GetLastPInvokeError() == EINTR) continue;
                    throw Failure("write", TmpName(tmpZ));
                }
                bytes = bytes[(int)n..];
            }
            if (fsync(fd) != 0) throw Failure("flush", TmpName(tmpZ));
            close(fd);
            fd = -1;
            if (rename(ref tmpZ[0], ref pathZ[0]) != 0) throw Failure("rename", path);
            renamed = true;
        }
        finally
        {
            if (fd >= 0) close(fd);
            if (!renamed) unlink(ref tmpZ[0]); // a failed write leaves no temporary file behind
        }
    }

    static string TmpName(byte[] z) => Encoding.UTF8.GetString(z, 0, z.Length - 1);

    static int Open(byte[] z)
    {
        int fd;
        do fd = open(ref z[0], O_WRONLY | O_CREAT | O_EXCL | O_NOFOLLOW | O_CLOEXEC, 0x1B6 /* 0666, less the umask */);
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        return fd;
    }

    static Exception Failure(string what, string file)
    {
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{what} {file}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno is EACCES or EPERM or EROFS ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    [DllImport("libc", SetLastError = true)] static extern int open(ref byte path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] static extern nint write(int fd, ref byte buffer, nint count);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] static extern int rename(ref byte from, ref byte to);
    [DllImport("libc", SetLastError = true)] static extern int unlink(ref byte path);
    [DllImport("libc", SetLastError = true)] static extern nint readlink(ref byte path, ref byte buffer, nint size);
}

/// <summary>The file to be replaced is a symbolic link; it and its target are left as they are.</summary>
public sealed class LinkedFileException : IOException
{
    public LinkedFileException(string path)
        : base($"{path} is a symbolic link; the game leaves the link and the file it points to as they are, so it cannot save there") { }
}

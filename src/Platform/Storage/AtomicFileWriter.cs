using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cagebreak.Platform;

/// <summary>
/// Replaces one file atomically, again and again: the bytes go to a temporary file beside it, which is flushed to
/// disk and renamed over the file. On Linux it talks to the C library with the two paths encoded once, so a write
/// allocates nothing (the runtime's file handle is an object per open); elsewhere it goes through the runtime.
/// </summary>
internal sealed class AtomicFileWriter
{
    readonly string path, tmp;
    readonly byte[]? pathZ, tmpZ; // null-terminated UTF-8, for the C library

    public AtomicFileWriter(string path)
    {
        this.path = path;
        tmp = path + ".tmp";
        if (OperatingSystem.IsLinux())
        {
            pathZ = Encoding.UTF8.GetBytes(path + "\0");
            tmpZ = Encoding.UTF8.GetBytes(tmp + "\0");
        }
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (pathZ != null && tmpZ != null) WriteLinux(bytes, pathZ, tmpZ);
        else WritePortable(bytes);
    }

    void WritePortable(ReadOnlySpan<byte> bytes)
    {
        SafeFileHandle handle;
        try { handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None); }
        catch (DirectoryNotFoundException)
        {
            CreateFolder();
            handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        using (handle)
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        File.Move(tmp, path, overwrite: true);
    }

    void CreateFolder() => Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

    // ---------------- Linux ----------------

    const int O_WRONLY = 0x1, O_CREAT = 0x40, O_TRUNC = 0x200, O_CLOEXEC = 0x80000;
    const int ENOENT = 2, EINTR = 4, EACCES = 13, EPERM = 1, EROFS = 30;

    void WriteLinux(ReadOnlySpan<byte> bytes, byte[] pathZ, byte[] tmpZ)
    {
        int fd = Open(tmpZ);
        if (fd < 0 && Marshal.GetLastPInvokeError() == ENOENT)
        {
            CreateFolder();
            fd = Open(tmpZ);
        }
        if (fd < 0) throw Failure("open", tmp);
        try
        {
            while (!bytes.IsEmpty)
            {
                nint n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
                if (n < 0)
                {
                    if (Marshal.GetLastPInvokeError() == EINTR) continue;
                    throw Failure("write", tmp);
                }
                bytes = bytes[(int)n..];
            }
            if (fsync(fd) != 0) throw Failure("flush", tmp);
        }
        finally { close(fd); }
        if (rename(ref tmpZ[0], ref pathZ[0]) != 0) throw Failure("rename", path);
    }

    static int Open(byte[] z)
    {
        int fd;
        do fd = open(ref z[0], O_WRONLY | O_CREAT | O_TRUNC | O_CLOEXEC, 0x1B6 /* 0666, less the umask */);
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
}

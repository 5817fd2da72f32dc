/*
 * Makes a uniquely named directory at construction and deletes it with its contents on disposal,
 * where I/O and access errors are swallowed.
 */
namespace Cagebreak.Bench;

/// <summary>A fresh folder under the system's temp folder, removed when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; }

    public TempFolder(string label)
    {
        // The slice cuts only the folder name to 40 characters, so a longer label leaves fewer
        // GUID digits.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"cagebreak-bench-{label}-{Environment.ProcessId}-{Guid.NewGuid():N}"[..40]);
        Directory.CreateDirectory(Path);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

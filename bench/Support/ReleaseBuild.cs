using System.Diagnostics;

namespace Cagebreak.Bench;

/// <summary>
/// The game as players get it: packaging/build-release run into a folder of its own and its archive unpacked there,
/// so a suite can time the shipped program rather than the build beside the bench.
/// </summary>
public static class ReleaseBuild
{
    /// <summary>The repository holding this bench (the folder with packaging/build-release above the bench's binaries), or null.</summary>
    public static string? Repository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "packaging", "build-release"))) return d.FullName;
        return null;
    }

    /// <summary>Builds the release into <paramref name="into"/>; the unpacked program folder, or null with the reason in <paramref name="why"/>.</summary>
    public static string? Make(string into, out string why)
    {
        why = "";
        var repo = Repository();
        if (repo == null) { why = "packaging/build-release not found above the bench"; return null; }
        var build = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        build.ArgumentList.Add(Path.Combine(repo, "packaging", "build-release"));
        build.ArgumentList.Add(into);
        if (!RunQuietly(build, out why)) return null;
        var unpack = new ProcessStartInfo("tar") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-xzf", Path.Combine(into, "cagebreak-linux-x64.tar.gz"), "-C", into }) unpack.ArgumentList.Add(a);
        if (!RunQuietly(unpack, out why)) return null;
        var folder = Path.Combine(into, "cagebreak");
        if (!File.Exists(Path.Combine(folder, "cagebreak"))) { why = "the archive holds no cagebreak program"; return null; }
        return folder;
    }

    // the project's process runner: output and errors kept, stopped after the timeout
    static bool RunQuietly(ProcessStartInfo info, out string why)
    {
        var r = GameProgram.Run(info, timeoutSeconds: 600);
        var lines = (r.Output + r.Errors).Trim().Split('\n');
        why = r.ExitCode == 0 ? "" : $"{info.FileName} exited {r.ExitCode}: {string.Join(" / ", lines.TakeLast(3))}";
        return r.ExitCode == 0;
    }
}

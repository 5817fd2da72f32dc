using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Cagebreak.Bench;

/// <summary>The game program as a player runs it, built beside the bench (the bench references it).</summary>
public static partial class GameProgram
{
    public static string Path
    {
        get
        {
            var exe = System.IO.Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "cagebreak.exe" : "cagebreak");
            if (!File.Exists(exe)) throw new FileNotFoundException("the game program is not built beside the bench", exe);
            return exe;
        }
    }

    public readonly record struct RunResult(int ExitCode, double SecondsToSummary, double SecondsTotal, string Summary, string Output, string Errors);

    /// <summary>Runs the game with <paramref name="args"/> and times it from process start to its summary line ("frames N, ...").</summary>
    public static RunResult Run(IEnumerable<string> args, int timeoutSeconds = 240) => Run(Path, args, timeoutSeconds);

    /// <summary>Runs the program <paramref name="exe"/> (a game build) with <paramref name="args"/>, timed as above.</summary>
    public static RunResult Run(string exe, IEnumerable<string> args, int timeoutSeconds = 240)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Run(psi, timeoutSeconds);
    }

    /// <summary>Runs any program that prints a figures line ("frames N, ..."), timed from its start to that line.</summary>
    public static RunResult Run(ProcessStartInfo psi, int timeoutSeconds = 240)
    {
        var output = new System.Text.StringBuilder();
        var errors = new System.Text.StringBuilder();
        double toSummary = -1;
        string summary = "";
        var watch = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output)
            {
                output.AppendLine(e.Data);
                if (toSummary < 0 && e.Data.StartsWith("frames ", StringComparison.Ordinal)) { toSummary = watch.Elapsed.TotalSeconds; summary = e.Data; }
            }
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new RunResult(-1, toSummary, watch.Elapsed.TotalSeconds, summary, output.ToString(), errors + "\n(timed out)");
        }
        p.WaitForExit();
        return new RunResult(p.ExitCode, toSummary, watch.Elapsed.TotalSeconds, summary, output.ToString(), errors.ToString());
    }

    /// <summary>The figures of a summary line: mean, p99 and worst frame time in milliseconds.</summary>
    public static bool TryParseSummary(string line, out int frames, out double mean, out double p99, out double worst)
    {
        frames = 0; mean = p99 = worst = 0;
        var m = SummaryPattern().Match(line);
        if (!m.Success) return false;
        frames = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        mean = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        p99 = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        worst = double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
        return true;
    }

    [GeneratedRegex(@"^frames (\d+), mean ([\d.]+) ms, p99 ([\d.]+) ms, worst ([\d.]+) ms")]
    private static partial Regex SummaryPattern();
}

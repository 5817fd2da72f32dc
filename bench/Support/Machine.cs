using System.Runtime.InteropServices;

namespace Cagebreak.Bench;

/// <summary>What the figures were measured on.</summary>
public static class Machine
{
    public static string Describe()
    {
        string cpu = CpuName() ?? RuntimeInformation.ProcessArchitecture.ToString();
        long memGb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024L * 1024 * 1024);
        string build =
#if DEBUG
            "Debug build (figures are not meaningful; use -c Release)";
#else
            "Release build";
#endif
        return $"{cpu}, {Environment.ProcessorCount} cores, {memGb} GiB, {RuntimeInformation.OSDescription}, .NET {Environment.Version}, {build}, server GC {System.Runtime.GCSettings.IsServerGC}";
    }

    static string? CpuName()
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return null;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("model name", StringComparison.Ordinal))
                    return line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        return null;
    }
}

/// <summary>Whether a display (X or Wayland) is there for the windowed suites.</summary>
public static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

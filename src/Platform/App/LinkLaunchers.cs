using System.Diagnostics;

namespace Cagebreak.Platform;

/// <summary>Opens an http or https address that <see cref="AppServices.OpenLink"/> has already checked.</summary>
public interface ILinkLauncher
{
    void Launch(string url);
}

/// <summary>
/// Opens links with the system's browser opener, started directly (never through a shell) with the
/// address as its single argument: xdg-open on Linux, open on macOS, rundll32 url.dll on Windows.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public void Launch(string url)
    {
        using var p = Process.Start(StartInfoFor(url));
    }

    /// <summary>What <see cref="Launch"/> starts for this address on this operating system.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) psi = new ProcessStartInfo("open");
        else psi = new ProcessStartInfo("xdg-open");
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        psi.CreateNoWindow = true;
        psi.RedirectStandardOutput = false;
        return psi;
    }
}

/// <summary>Keeps the links it was asked to open instead of opening them (tests, headless runs).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    readonly List<string> launched = new();
    public IReadOnlyList<string> Launched => launched;
    public void Launch(string url) => launched.Add(url);
}

/*
 * Exercises the services a world offers through w.App: opening links, quitting, screen size, sleep
 * time-out and vibration, plus the log line written for a scene load. A test builds its own world
 * with TestWorlds.New, acts on it, then reads the outcome from the log lines in w.Memory, from a
 * recording launcher, or from files in a temporary folder. Links pass through the launcher set on
 * w.App.LinkLauncher, so a test installs its own before calling OpenLink. The start information
 * for the system launcher is inspected without being started.
 */
using System.ComponentModel;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class AppServicesTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.cagebreak.game")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n--new-window")]
    public void Links_that_are_not_http_or_https_are_refused_with_a_clear_log_line(string? url)
    {
        // The recorder is installed before the call, so an empty Launched list shows that the
        // address was turned down before it reached the launcher, not that the launch failed.
        using var w = TestWorlds.New(out _);
        var launcher = new RecordingLinkLauncher();
        w.App.LinkLauncher = launcher;
        Assert.False(w.App.OpenLink(url));
        Assert.Empty(launcher.Launched);
        Assert.Equal(1, w.Memory.Count("link refused: only http and https addresses open"));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b?q=1", "http://example.com/a%20b?q=1")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void Http_and_https_links_go_to_the_launcher_escaped_and_logged(string url, string launched)
    {
        // The launcher gets the normalised address, not the typed one: the space in "a b" becomes
        // %20, scheme and host turn to lower case, and a bare host gains a closing slash. The log
        // line must carry that same form.
        using var w = TestWorlds.New(out _);
        var launcher = new RecordingLinkLauncher();
        w.App.LinkLauncher = launcher;
        Assert.True(w.App.OpenLink(url));
        Assert.Equal(new[] { launched }, launcher.Launched);
        Assert.Contains("link opened: " + launched, w.Memory.Lines);
    }

    [Fact]
    public void Without_a_launcher_or_when_it_fails_the_link_is_logged_and_nothing_breaks()
    {
        using var w = TestWorlds.New(out _);
        // No launcher has been set on this world yet, so this call covers the missing one; the
        // next call covers one that throws. Both return false, and different log text tells them
        // apart.
        Assert.False(w.App.OpenLink("https://example.com/"));
        Assert.Contains(w.Memory.Lines, l => l.Contains("no link launcher"));
        w.App.LinkLauncher = new FailingLauncher();
        Assert.False(w.App.OpenLink("https://example.com/"));
        Assert.Contains(w.Memory.Lines, l => l.Contains("link could not be opened"));
    }

    sealed class FailingLauncher : ILinkLauncher
    {
        /// <summary>
        /// Process.Start raises this exception type when a program cannot be started, so OpenLink
        /// has to turn it into false and a log line.
        /// </summary>
        public void Launch(string url) => throw new Win32Exception(2, "xdg-open not found");
    }

    [Fact]
    public void The_system_launcher_starts_the_opener_directly_with_the_address_as_one_argument()
    {
        // A shell would split this address at & and ;, so it must travel as a single entry of
        // ArgumentList with the shell off. Arguments has to stay empty because Process.Start
        // refuses start information that fills both.
        const string url = "https://example.com/?a=1&b=2;rm%20-rf";
        var psi = SystemLinkLauncher.StartInfoFor(url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(url, psi.ArgumentList[^1]);
        Assert.Equal("", psi.Arguments);
        if (OperatingSystem.IsLinux()) { Assert.Equal("xdg-open", psi.FileName); Assert.Single(psi.ArgumentList); }
        if (OperatingSystem.IsMacOS()) Assert.Equal("open", psi.FileName);
        if (OperatingSystem.IsWindows()) Assert.Equal("rundll32", psi.FileName);
    }

    [Fact]
    public void Quit_writes_the_store_first_then_raises_the_flag()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out _, dir);
        // No frame runs after this change, so the 750 found in the file below can only have been
        // written by Quit.
        w.Settings.SetInt("caprefs", 750);
        Assert.False(w.App.QuitRequested);
        w.App.Quit();
        Assert.True(w.App.QuitRequested);
        Assert.False(w.Settings.HasUnsavedChanges);
        Assert.Contains("750", File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.Contains("quit requested", w.Memory.Lines);
    }

    [Fact]
    public void Identifier_screen_sleep_time_out_and_vibration()
    {
        using var w = TestWorlds.New(out _);
        Assert.Equal("com.cagebreak.game", w.App.Identifier);
        // The version is compared with its earlier value rather than a fixed number: setting the
        // same size must leave it alone, and a new size must alter it.
        int v = w.App.ScreenVersion;
        w.App.SetScreenSize(1080, 1920); // unchanged
        Assert.Equal(v, w.App.ScreenVersion);
        w.App.SetScreenSize(720, 1280);
        Assert.Equal((720, 1280), (w.App.ScreenWidth, w.App.ScreenHeight));
        Assert.NotEqual(v, w.App.ScreenVersion);

        w.App.SleepTimeout = AppServices.NeverSleep;
        w.App.SleepTimeout = AppServices.NeverSleep; // set again by every menu visit: logged once
        Assert.Equal(1, w.Memory.Count("screen sleep time-out: never sleep"));

        w.App.Vibrate();
        Assert.Equal(1, w.App.VibrationCount);
        Assert.Contains(w.Memory.Lines, l => l.StartsWith("vibrate"));
    }

    [Fact]
    public void Every_scene_load_writes_its_line_to_the_log_file()
    {
        var dir = TestWorlds.TempDir();
        using var w = TestWorlds.New(out var run, dir);
        w.Scenes.Register("MainMenu", _ => { });
        w.Scenes.Register("GamePlay", _ => { });
        w.LoadSceneNow("MainMenu");
        // The name differs in case from the registered "GamePlay", yet the log has to show the
        // registered spelling. The frame that follows gives the requested load its chance to
        // happen.
        w.LoadScene("gameplay");
        run.Frame();
        // The world is closed before its log file is read. The using statement disposes it again
        // at the end, so a second Dispose must be harmless.
        w.Dispose();
        var lines = File.ReadAllLines(Path.Combine(dir, "cagebreak.log"));
        Assert.Single(lines, l => l.EndsWith("INFO scene loaded: MainMenu"));
        Assert.Single(lines, l => l.EndsWith("INFO scene loaded: GamePlay"));
    }
}

public class AppLinkRefusalTests
{
    [Theory]
    [InlineData("file:///etc/passwd", "not 'file:///etc/passwd'")]
    [InlineData("javascript:alert(1)//com.cagebreak.game", "not 'javascript:alert(1)//com.cagebreak.game'")]
    [InlineData("https://example.com/\n--new-window", "not 'https://example.com/\\u000a--new-window'")]
    [InlineData("", "no address is set")]
    public void A_refused_link_is_named_in_one_log_line(string url, string named)
    {
        using var w = TestWorlds.New(out _);
        w.App.LinkLauncher = new RecordingLinkLauncher();
        Assert.False(w.App.OpenLink(url));
        var line = Assert.Single(w.Memory.Lines, l => l.StartsWith("link refused", StringComparison.Ordinal));
        Assert.EndsWith(named, line);
        Assert.DoesNotContain('\n', line);
    }
}

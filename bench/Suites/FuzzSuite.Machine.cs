using System.Diagnostics;
using System.Text;

namespace Cagebreak.Bench;

public static partial class FuzzSuite
{
    public readonly record struct MachineResult(int Cases, int Traces, int Crashes, int Faults, long KeysKept, long KeysAtStake);

    /// <summary>
    /// What a player's machine does to the game, each case a real run of the game program in a data folder made for
    /// it: values of the save wrongly typed or behind a byte-order mark, an analytics file or a log that cannot be
    /// written, a save that cannot be written (a folder in its place, a full disk under the log), options out of
    /// range, planted links, two copies on one folder and a killed one, a damaged font, files past their cap. A case
    /// fails on a trace (an exception's stack on the console or in the log), on a crash (a signal, or an exit code
    /// it should not have), on a player's key lost, or on a file it must leave alone that changed.
    /// </summary>
    static MachineResult FuzzThePlayersMachine(bool quick)
    {
        var t = new MachineTally();
        using var root = new TempFolder("machine");
        int n = 0;
        string Folder()
        {
            var d = Path.Combine(root.Path, "case" + n++);
            Directory.CreateDirectory(d);
            return d;
        }

        // 1. one bad value (or a byte-order mark) in a played save: every other key is there after a run
        string played = "\"PrefsForeneryOneTime\":1,\"GemsPrefs\":40,\"energydeathcount\":15,\"AnimalCount\":23,\"levellockprefs\":3,\"lastLevelChap1\":4";
        var playedKeys = new (string, int)[] { ("GemsPrefs", 40), ("energydeathcount", 15), ("AnimalCount", 23), ("lastLevelChap1", 4) };
        string[] bad = quick ? ["\"5000\"", "5000.5"] : ["\"5000\"", "5000.5", "true", "null", "[1]", "{\"a\":1}", "2147483648", "\"\\ud800\""];
        foreach (var value in bad.Append("BOM"))
        {
            var d = Folder();
            string text = "{\"version\":1,\"ints\":{" + played + (value == "BOM" ? ",\"caprefs\":500" : ",\"caprefs\":" + value) + "}}";
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            if (value == "BOM") bytes = [.. Encoding.UTF8.GetPreamble(), .. bytes];
            File.WriteAllBytes(Path.Combine(d, "settings.json"), bytes);
            var r = Game(t, $"save with caprefs = {value}", d, 0, "--headless", "--scene", "MainMenu", "--frames", "30");
            var keep = value == "BOM" ? playedKeys.Append(("caprefs", 500)) : playedKeys;
            foreach (var (key, v) in keep)
            {
                t.KeysAtStake++;
                if (SavedInt(d, key) == v) t.KeysKept++;
                else t.Fail($"save with caprefs = {value}: lost '{key}'");
            }
            if (r != null && value != "BOM" && Directory.GetFiles(d, "settings.json.corrupt-*").Length != 1) t.Fail($"save with caprefs = {value}: the old file was not kept");
        }

        // 2. analytics and log files that cannot be written
        foreach (var scene in new[] { "MainMenu", "GamePlay" })
        {
            var d = Folder();
            Directory.CreateDirectory(Path.Combine(d, "analytics.jsonl"));
            Game(t, $"analytics file unwritable, {scene}", d, 0, "--headless", "--scene", scene, "--set", "ChaptersCount=1", "--frames", "120");
        }
        {
            var d = Folder();
            Directory.CreateDirectory(Path.Combine(d, "cagebreak.log"));
            Game(t, "log file unwritable", d, 0, "--headless", "--scene", "GamePlay", "--set", "ChaptersCount=1", "--frames", "120");
        }
        if (File.Exists("/dev/full"))
        {
            var d = Folder();
            File.CreateSymbolicLink(Path.Combine(d, "cagebreak.log"), "/dev/full");
            Game(t, "full disk under the log, through to quit", d, 0, "--headless", "--scene", "GamePlay", "--set", "ChaptersCount=1", "--frames", "120");
        }

        // 3. a save that cannot be written: a folder in its place, for a long menu: the log does not flood
        {
            var d = Folder();
            Directory.CreateDirectory(Path.Combine(d, "settings.json"));
            Game(t, "save unwritable", d, 0, "--headless", "--scene", "MainMenu", "--frames", quick ? "3000" : "30000");
            int lines = LogLines(d, "settings: ");
            if (lines != 1) t.Fail($"save unwritable: {lines} settings lines in the log, not one");
        }

        // ... and on a full disk and a read-only folder, where a small memory file system can be mounted (root)
        MountedCases(t, Folder());

        // 4. options that crashed the game, and a damaged font
        Game(t, "--data-dir \"\"", null, 2, "--headless", "--frames", "5", "--data-dir", "");
        {
            var d = Folder();
            // the longest run there is: it must start and play (it is stopped after a few seconds), not run out of memory
            var r = Game(t, "--frames 2147483647", d, -1, "--headless", "--scene", "MainMenu", "--frames", "2147483647", "--timeout", "4");
            if (r != null && !r.Value.Errors.Contains("(timed out)", StringComparison.Ordinal)) t.Fail("--frames 2147483647: it ended by itself");
        }
        if (Display.Available) DamagedFonts(t, Folder, quick);
        else Console.WriteLine("machine damaged font: skipped (no display; run the suite under xvfb-run)");

        // 5. planted links
        {
            var d = Folder();
            var victim = Path.Combine(root.Path, "victim.txt");
            File.WriteAllText(victim, "the player's other file");
            File.CreateSymbolicLink(Path.Combine(d, "settings.json.tmp"), victim);
            Game(t, "planted temporary link", d, 0, "--headless", "--scene", "MainMenu", "--frames", "60");
            if (File.ReadAllText(victim) != "the player's other file") t.Fail("planted temporary link: its target was written");
            var linked = Folder();
            var target = Path.Combine(root.Path, "save-elsewhere.json");
            File.WriteAllText(target, "{\"ints\":{\"caprefs\":77}}");
            File.CreateSymbolicLink(Path.Combine(linked, "settings.json"), target);
            Game(t, "save that is a link", linked, 0, "--headless", "--scene", "MainMenu", "--frames", "60");
            if (File.ReadAllText(target) != "{\"ints\":{\"caprefs\":77}}") t.Fail("save that is a link: its target was replaced");
            if (new FileInfo(Path.Combine(linked, "settings.json")).LinkTarget == null) t.Fail("save that is a link: the link was replaced");
            if (LogLines(linked, "is a symbolic link") != 1) t.Fail("save that is a link: not said once");
        }

        // 6. two copies on one folder, and a copy killed while it holds the folder
        TwoCopies(t, Folder());

        // 7. values out of range
        foreach (var chapter in new[] { "-7", "9", "2147483647" })
        {
            var d = Folder();
            Game(t, $"ChaptersCount {chapter}", d, 0, "--headless", "--scene", "GamePlay", "--set", "ChaptersCount=" + chapter, "--frames", "60");
            if (LogLines(d, "the saved chapter " + chapter) != 1) t.Fail($"ChaptersCount {chapter}: not said once");
        }
        foreach (var secs in new[] { "NaN", "Infinity", "-Infinity", "1e30" })
            Game(t, $"--ads-video {secs}", null, 2, "--headless", "--frames", "5", "--ads-video", secs);

        // 8. files past their cap start again, one older copy kept
        {
            var d = Folder();
            File.WriteAllText(Path.Combine(d, "cagebreak.log"), new string('x', 1100 * 1024) + "\n");
            File.WriteAllText(Path.Combine(d, "analytics.jsonl"), string.Concat(Enumerable.Repeat("{\"event\":\"Main_Menu_test\",\"time\":\"x\"}\n", 30_000)));
            Game(t, "files past their cap", d, 0, "--headless", "--scene", "MainMenu", "--frames", "60");
            foreach (var f in new[] { "cagebreak.log", "analytics.jsonl" })
            {
                var p = Path.Combine(d, f);
                if (!File.Exists(p + ".1") || new FileInfo(p).Length > 1024 * 1024) t.Fail($"files past their cap: {f} did not start again");
            }
        }

        foreach (var f in t.Failures.Take(10)) Console.WriteLine("  FAIL " + f);
        int faults = t.Failures.Count - t.Traces - t.Crashes; // keys lost, files changed that must stay, lines not said once
        Console.WriteLine($"machine: {t.Cases} cases, players' keys kept {t.KeysKept} of {t.KeysAtStake}, {t.Traces} traces, {t.Crashes} crashes, {faults} other faults");
        return new MachineResult(t.Cases, t.Traces, t.Crashes, faults, t.KeysKept, t.KeysAtStake);
    }

    sealed class MachineTally
    {
        public int Cases, Traces, Crashes;
        public long KeysKept, KeysAtStake;
        public readonly List<string> Failures = new();
        public void Fail(string why) => Failures.Add(why);
    }

    /// <summary>Runs the game; checks its exit code (-1: it must still run when stopped) and that no trace shows.</summary>
    static GameProgram.RunResult? Game(MachineTally t, string label, string? dataDir, int expectedExit, params string[] args)
    {
        t.Cases++;
        var list = new List<string>();
        int timeout = 120;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--timeout") { timeout = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); continue; }
            list.Add(args[i]);
        }
        if (dataDir != null) { list.Add("--data-dir"); list.Add(dataDir); }
        var r = RunGame(list, timeout);
        string all = r.Output + r.Errors + (dataDir != null ? ReadLog(dataDir) : "");
        bool trace = all.Contains("\n   at ", StringComparison.Ordinal) || all.Contains("Unhandled exception", StringComparison.Ordinal)
                     || all.Contains("exception in ", StringComparison.Ordinal);
        bool timedOut = r.ExitCode == -1 && r.Errors.Contains("(timed out)", StringComparison.Ordinal);
        bool crashed = expectedExit == -1 ? !timedOut : r.ExitCode != expectedExit;
        if (trace) { t.Traces++; t.Fail($"{label}: a trace: {FirstTrace(all)}"); }
        if (crashed) { t.Crashes++; t.Fail($"{label}: exit {r.ExitCode}, expected {(expectedExit == -1 ? "still running" : expectedExit)}: {r.Errors.Trim().Split('\n')[0]}"); }
        Console.WriteLine($"machine {label}: exit {(timedOut ? "(stopped while running)" : r.ExitCode)}{(trace ? ", TRACE" : "")}{(crashed ? ", CRASH" : "")}");
        return trace || crashed ? null : r;
    }

    static GameProgram.RunResult RunGame(IEnumerable<string> args, int timeout) => GameProgram.Run(args, timeout);

    static string FirstTrace(string all)
    {
        int at = all.IndexOf("\n   at ", StringComparison.Ordinal);
        if (at < 0) at = Math.Max(0, all.IndexOf("exception", StringComparison.OrdinalIgnoreCase));
        return all.Substring(Math.Max(0, at - 120), Math.Min(240, all.Length - Math.Max(0, at - 120))).Replace('\n', ' ');
    }

    static string ReadLog(string dir)
    {
        var p = Path.Combine(dir, "cagebreak.log");
        // a log that is a link (to /dev/full, say) is not read: it may never end
        try { return File.Exists(p) && new FileInfo(p).LinkTarget == null ? File.ReadAllText(p) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    static int LogLines(string dir, string fragment)
        => ReadLog(dir).Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));

    static int SavedInt(string dir, string key)
    {
        var store = new Cagebreak.Platform.SettingsStore(Path.Combine(dir, "settings.json"), new Cagebreak.Platform.EngineLog());
        store.Load();
        return store.GetInt(key, int.MinValue);
    }

    static void TwoCopies(MachineTally t, string d)
    {
        t.Cases++;
        var psi = new ProcessStartInfo(GameProgram.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--scene", "MainMenu", "--data-dir", d }) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        var wait = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(d, "settings.json")) && wait.Elapsed.TotalSeconds < 30) Thread.Sleep(20);
        var second = RunGame(["--headless", "--scene", "MainMenu", "--frames", "30", "--data-dir", d], 60);
        var lines = second.Errors.Trim().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (second.ExitCode == 0 || lines.Length != 1 || !lines[0].Contains("already running", StringComparison.Ordinal))
        {
            t.Crashes++;
            t.Fail($"two copies: the second exited {second.ExitCode} saying '{second.Errors.Trim()}'");
        }
        Console.WriteLine($"machine two copies on one folder: the second exits {second.ExitCode}: {lines.FirstOrDefault()}");
        first.Kill(); // SIGKILL while it holds the folder
        first.WaitForExit();
        Game(t, "after the first copy was killed", d, 0, "--headless", "--scene", "MainMenu", "--frames", "30");
    }

    /// <summary>
    /// A 1 MB memory file system as the data folder, filled to the last byte (a full disk), then mounted read-only:
    /// the game plays on, says each file's trouble once, and the save it had is still there afterwards.
    /// Needs the right to mount (root on Linux); skipped otherwise.
    /// </summary>
    static void MountedCases(MachineTally t, string mountPoint)
    {
        if (!OperatingSystem.IsLinux() || !Sh("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mountPoint))
        {
            Console.WriteLine("machine full disk and read-only folder: skipped (cannot mount a tmpfs here)");
            return;
        }
        try
        {
            var d = Path.Combine(mountPoint, "data");
            Directory.CreateDirectory(d);
            Game(t, "before the disk fills", d, 0, "--headless", "--scene", "MainMenu", "--set", "caprefs=321", "--frames", "30");
            using (var fill = new FileStream(Path.Combine(mountPoint, "fill"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                var block = new byte[4096];
                try { while (true) fill.Write(block); } catch (IOException) { }
                try { while (true) fill.Write(block, 0, 1); } catch (IOException) { } // to the last byte
            }
            Game(t, "full disk", d, 0, "--headless", "--scene", "MainMenu", "--set", "caprefs=654", "--frames", "3000");
            File.Delete(Path.Combine(mountPoint, "fill"));
            if (!Sh("mount", "-o", "remount,ro", mountPoint)) { t.Fail("read-only folder: could not remount"); return; }
            Game(t, "read-only folder", d, 0, "--headless", "--scene", "MainMenu", "--set", "caprefs=987", "--frames", "3000");
            t.KeysAtStake++;
            int coins = SavedInt(d, "caprefs");
            if (coins is 321 or 654) t.KeysKept++; // the last save that could be written, whole
            else t.Fail($"full disk and read-only folder: the save holds {coins}");
        }
        finally { Sh("umount", mountPoint); }
    }

    static bool Sh(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>A copy of the game's folder with one font cut short, then with bytes changed inside it.</summary>
    static void DamagedFonts(MachineTally t, Func<string> folder, bool quick)
    {
        string copy = Path.Combine(folder(), "game");
        CopyFolder(AppContext.BaseDirectory, copy);
        string font = Path.Combine(copy, "assets", "fonts", "DejaVuSans-Bold.ttf");
        var whole = File.ReadAllBytes(font);
        var rng = new Random(5);
        var damages = new List<(string, byte[])> { ("cut to 300 kB", whole[..300_000]), ("cut to 10 bytes", whole[..10]), ("empty", []) };
        for (int i = 0; i < (quick ? 1 : 4); i++)
        {
            var b = (byte[])whole.Clone();
            for (int k = 0; k < 64; k++) b[rng.Next(b.Length)] = (byte)rng.Next(256);
            damages.Add(($"64 bytes changed ({i + 1})", b));
        }
        string exe = Path.Combine(copy, Path.GetFileName(GameProgram.Path));
        foreach (var (label, bytes) in damages)
        {
            File.WriteAllBytes(font, bytes);
            t.Cases++;
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--scene", "MainMenu", "--frames", "20", "--data-dir", folder() }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            bool fellBack = err.Contains("built-in font", StringComparison.Ordinal);
            Console.WriteLine($"machine damaged font, {label}: exit {p.ExitCode}{(fellBack ? ", built-in font" : "")}");
            if (p.ExitCode != 0) { t.Crashes++; t.Fail($"damaged font, {label}: exit {p.ExitCode}"); }
            if (err.Contains("\n   at ", StringComparison.Ordinal)) { t.Traces++; t.Fail($"damaged font, {label}: a trace"); }
        }
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            foreach (var f in Directory.GetFiles(to)) File.SetUnixFileMode(f, File.GetUnixFileMode(Path.Combine(from, Path.GetFileName(f))));
    }
}

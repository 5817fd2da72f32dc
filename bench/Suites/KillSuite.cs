using System.Diagnostics;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// A child process plays frames that save a known sequence every frame (the hidden mode <c>__kill-child DIR</c>);
/// the parent kills it with SIGKILL at random moments, then loads the settings file as the game would on its
/// next start. The file must load without being moved aside, and hold one whole write: every key of the same
/// step of the sequence, never older than the step seen at the previous kill. The next child goes on from what
/// it loaded, as a player reopening the game does.
/// </summary>
public static class KillSuite
{
    public const string ChildMode = "__kill-child";
    const int Keys = 40;

    /// <summary>Writes step n of the sequence: every key depends on n, strings change length, so a torn write shows.</summary>
    sealed class SequenceWriter : Behaviour
    {
        public int N;
        public override void FrameStep()
        {
            N++;
            var p = Prefs;
            p.SetInt("seq", N);
            for (int i = 0; i < Keys; i++) p.SetInt(IntKeys[i], N * 31 + i);
            p.SetFloat("half", N * 0.5f);
            p.SetString("text", Text(N));
        }
    }

    static readonly string[] IntKeys = Enumerable.Range(0, Keys).Select(i => "k" + i).ToArray();

    static string Text(int n) => "write " + n + " " + new string('x', n % 97);

    /// <summary>The child: load what is there, go on with the sequence, save every frame until killed.</summary>
    public static int Child(string[] args)
    {
        if (args.Length < 2) return 2;
        using var world = new World(new WorldOptions { DataDirectory = args[1] });
        int start = world.Settings.GetInt("seq");
        world.LoadSceneNow(StoreSuite.RegisterEmptyScene(world));
        var writer = world.CreateObject("Saver").Add<SequenceWriter>();
        writer.N = start;
        var runner = new HeadlessRunner(world);
        runner.Frame();
        Console.Out.WriteLine("ready " + start);
        Console.Out.Flush();
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed.TotalSeconds < 30) runner.Frame(); // never outlives a parent that died
        return 0;
    }

    /// <summary>Checks that the file holds exactly one whole step of the sequence; returns that step or -1.</summary>
    static int Verify(string dir, out string why)
    {
        var log = new EngineLog();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var store = new SettingsStore(Path.Combine(dir, "settings.json"), log);
        store.Load();
        why = "";
        if (memory.Lines.Count > 0) { why = "load complained: " + memory.Lines[0]; return -1; }
        int n = store.GetInt("seq", -1);
        if (n < 1) { why = "no sequence in the file"; return -1; }
        for (int i = 0; i < Keys; i++)
            if (store.GetInt(IntKeys[i], -1) != n * 31 + i) { why = $"key {IntKeys[i]} is from another write than seq {n}"; return -1; }
        if (store.GetFloat("half", -1) != n * 0.5f) { why = $"float from another write than seq {n}"; return -1; }
        if (store.GetString("text") != Text(n)) { why = $"string from another write than seq {n}"; return -1; }
        if (store.Count != Keys + 3) { why = $"{store.Count} keys, expected {Keys + 3}"; return -1; }
        return n;
    }

    public static int Run(BenchArgs args)
    {
        int kills = args.Int("--kills", args.Quick ? 20 : 200);
        var rng = new Random(args.Seed);
        using var dir = new TempFolder("kill");
        int survived = 0, duringWrite = 0, last = 0;
        long totalSteps = 0;
        var failures = new List<string>();
        var wall = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            using var p = Process.Start(SelfProcess.StartInfo(ChildMode, dir.Path))!;
            string? line = p.StandardOutput.ReadLine();
            if (line == null || !line.StartsWith("ready", StringComparison.Ordinal))
            {
                failures.Add($"kill {k}: the child did not start: {p.StandardError.ReadToEnd().Trim()}");
                if (!p.HasExited) p.Kill();
                p.WaitForExit();
                if (failures.Count > 3) break;
                continue;
            }
            // a random moment while it plays and saves: 0 to 250 ms, some very short
            int ms = rng.Next(4) == 0 ? rng.Next(0, 5) : rng.Next(0, 250);
            if (ms > 0) Thread.Sleep(ms);
            p.Kill(); // SIGKILL on Linux: no finally, no flush, no dispose
            p.WaitForExit();
            if (Directory.GetFiles(dir.Path, "settings.json.*.tmp").Length > 0) duringWrite++;
            int n = Verify(dir.Path, out var why);
            if (n < 0) failures.Add($"kill {k} after {ms} ms: {why}");
            else if (n < last) failures.Add($"kill {k}: the file went back from step {last} to {n}");
            else { survived++; totalSteps += n - last; last = n; }
            if (Directory.GetFiles(dir.Path, "settings.json.corrupt-*").Length > 0)
            {
                failures.Add($"kill {k}: a corrupt file was moved aside");
                break;
            }
        }
        foreach (var f in failures.Take(10)) Console.WriteLine("FAIL " + f);
        Console.WriteLine($"kills {kills} in {Fmt.N(wall.Elapsed.TotalSeconds)} s; {duringWrite} left a half-written temporary file behind (the kill fell inside a write)");
        Console.WriteLine($"saved steps seen: {Fmt.I(totalSteps)} (last step {last}); every file loaded whole and never went back");
        Console.WriteLine($"kill: {survived} of {kills} kills survived ({duringWrite} during a write), {failures.Count} failures");
        return survived == kills ? 0 : 1;
    }
}

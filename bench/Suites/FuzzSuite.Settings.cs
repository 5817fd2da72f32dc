/*
 * Feeds damaged, random and oversized settings files to SettingsStore and judges how each load
 * ends. FuzzSettingsFiles runs the generators group by group, each group with its own Tally, and
 * passes the bytes to Case, which writes them to a shared temporary folder, loads them and sorts
 * the outcome. Case uses RoundTrips to prove that accepted values survive a rewrite, and Fault to
 * record a broken rule. The played-save group also checks, key by key, what came back. One Random
 * is drawn from throughout, so adding, removing or reordering draws changes the later random
 * inputs for a given seed.
 */
using System.Diagnostics;
using System.Text;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

public static partial class FuzzSuite
{
    /// <summary>
    /// Crashes counts broken rules as well as exceptions, and one case can add several, so it may
    /// exceed Cases. The key figures come from the played-save group alone.
    /// </summary>
    public readonly record struct FileResult(int Cases, int Crashes, long KeysKept, long KeysAtStake);

    /// <summary>
    /// A case that neither throws nor breaks a rule in Case adds to exactly one of Loaded,
    /// Recovered and MovedAside. A lost key found afterwards still adds to Crashes, so the figures
    /// need not sum to Cases.
    /// </summary>
    sealed class Tally
    {
        public int Cases, Crashes, Loaded, Recovered, MovedAside;
        public double WorstMs;
        public string WorstCase = "";
        public readonly List<string> Failures = new();
    }

    static FileResult FuzzSettingsFiles(Random rng, bool quick)
    {
        using var dir = new TempFolder("fuzz");
        var valid = ValidFile();
        var byKind = new List<(string Kind, Tally T)>();

        var t = new Tally();
        int step = quick ? 7 : 1;
        // Starts with the empty file and stops before the full length, so the intact file is not
        // among the cuts.
        for (int len = 0; len < valid.Length; len += step) Case(dir, t, "truncated", valid.AsSpan(0, len).ToArray());
        // cut inside a multi-byte character and inside escapes too
        var unicode = Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"ok\":\"caf\u00e9 \u2603 \\u00e9\\n\",\"x\":\"\ud83d\ude00\"}}");
        // Steps by one byte even in a quick run: the characters here take two to four bytes, and a
        // stride of 7 would pass over cuts inside them.
        for (int len = 0; len < unicode.Length; len++) Case(dir, t, "truncated", unicode.AsSpan(0, len).ToArray());
        byKind.Add(("truncated", t));

        t = new Tally();
        int randomCases = quick ? 300 : 3000;
        // The three loops share one tally, so the group holds 900 cases in a quick run and 9000 in
        // a full one.
        for (int i = 0; i < randomCases; i++) Case(dir, t, "random bytes", RandomBytes(rng));
        for (int i = 0; i < randomCases; i++) Case(dir, t, "random json", Encoding.UTF8.GetBytes(RandomJson(rng, 0)));
        for (int i = 0; i < randomCases; i++) Case(dir, t, "mutated", Mutate(rng, valid));
        byKind.Add(("random", t));

        t = new Tally();
        foreach (var text in WronglyTyped()) Case(dir, t, "wrongly typed", Encoding.UTF8.GetBytes(text));
        byKind.Add(("wrongly typed", t));

        // a played game's save with one bad value, a byte-order mark, or cut short after a whole key: every other
        // key of the player must come back with its value
        t = new Tally();
        long kept = 0, atStake = 0;
        foreach (var (label, bytes, mustKeep) in OneBadValueInAPlayedSave(quick))
        {
            var store = Case(dir, t, label, bytes);
            // Null means that Load threw. That is already counted as a crash, so the keys of this
            // file are left out of atStake.
            if (store == null) continue;
            foreach (var (key, value) in mustKeep)
            {
                atStake++;
                if (Same(store, key, value)) kept++;
                else Fault(t, label, bytes, $"lost the player's key '{key}'");
            }
        }
        byKind.Add(("one bad value in a played save", t));

        t = new Tally();
        // The nested texts are built with loops, so making them needs no deep stack here. A stack
        // overflow inside Load would end the whole process, because .NET does not let the catch in
        // Case handle it.
        foreach (int depth in new[] { 15, 16, 17, 64, 1000, 100_000, quick ? 200_000 : 2_000_000 })
        {
            Case(dir, t, $"nested arrays {depth}", Encoding.UTF8.GetBytes("{\"ints\":" + new string('[', depth) + new string(']', depth) + "}"));
            var sb = new StringBuilder("{\"ints\":");
            for (int i = 0; i < depth; i++) sb.Append("{\"a\":");
            // Closes the inner objects and then the root. Depth 2 gives {"ints":{"a":{"a":1}}}.
            sb.Append('1').Append('}', depth).Append('}');
            Case(dir, t, $"nested objects {depth}", Encoding.UTF8.GetBytes(sb.ToString()));
            Case(dir, t, $"unclosed nesting {depth}", Encoding.UTF8.GetBytes(new string('[', depth)));
        }
        byKind.Add(("deeply nested", t));

        t = new Tally();
        int big = quick ? 4 : 40; // megabytes
        // Dividing by 24 sets the number of keys, so the size is approximate: 40 MB gives
        // 1,747,626 entries, and one with a seven-digit index takes 21 bytes with its comma.
        Case(dir, t, $"{big} MB of keys", ManyKeys(big * 1024 * 1024 / 24));
        Case(dir, t, $"{big} MB string", Encoding.UTF8.GetBytes("{\"strings\":{\"s\":\"" + new string('x', big * 1024 * 1024) + "\"}}"));
        Case(dir, t, $"{big} MB of digits", Encoding.UTF8.GetBytes("{\"ints\":{\"n\":" + new string('9', big * 1024 * 1024) + "}}"));
        Case(dir, t, $"{big} MB of spaces", Encoding.UTF8.GetBytes("{" + new string(' ', big * 1024 * 1024) + "}"));
        Case(dir, t, $"{big} MB key name", Encoding.UTF8.GetBytes("{\"ints\":{\"" + new string('k', big * 1024 * 1024) + "\":1}}"));
        Case(dir, t, $"{big} MB of zero bytes", new byte[big * 1024 * 1024]);
        byKind.Add(("very large", t));

        int cases = 0, crashes = 0;
        foreach (var (kind, tally) in byKind)
        {
            cases += tally.Cases; crashes += tally.Crashes;
            Console.WriteLine($"settings {kind}: {tally.Cases} cases, {tally.Loaded} loaded, {tally.Recovered} partly recovered, {tally.MovedAside} moved aside, {tally.Crashes} faults; slowest {Fmt.N(tally.WorstMs, "0.00")} ms ({tally.WorstCase})");
            // Failures holds the full list; only the first five of a group are printed, while the
            // counts above cover them all.
            foreach (var f in tally.Failures.Take(5)) Console.WriteLine("  FAIL " + f);
        }
        Console.WriteLine($"settings players' keys kept: {Fmt.I(kept)} of {Fmt.I(atStake)}");
        return new FileResult(cases, crashes, kept, atStake);
    }

    /// <summary>
    /// The boxed type of the expected value picks the getter. Each fallback is chosen to differ
    /// from the expected value, so a getter that falls back cannot pass: for 12 the fallback is
    /// ~12, which is -13. Floats use Equals, under which NaN matches NaN. A value of another type
    /// counts as lost.
    /// </summary>
    static bool Same(SettingsStore store, string key, object value) => value switch
    {
        int i => store.HasKey(key) && store.GetInt(key, ~i) == i,
        float f => store.HasKey(key) && store.GetFloat(key, float.NaN).Equals(f),
        string s => store.HasKey(key) && store.GetString(key, "\0") == s,
        _ => false,
    };

    /// <summary>Loads one file as the game does at start-up and checks what happened; returns the store it loaded.</summary>
    static SettingsStore? Case(TempFolder dir, Tally t, string kind, byte[] bytes)
    {
        // Counted before loading, so a case that throws is still part of the total.
        t.Cases++;
        string path = dir.File("settings.json");
        // The folder must be empty first: a copy moved aside by an earlier case would be counted
        // again below, and RoundTrips leaves its own file behind.
        foreach (var old in Directory.GetFiles(dir.Path)) File.Delete(old);
        File.WriteAllBytes(path, bytes);
        // A fresh log and sink for each case make the line count below belong to this load alone.
        var log = new EngineLog();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var store = new SettingsStore(path, log);
        // Only Load is timed; writing the file and constructing the store come before the clock
        // starts. A load that throws never becomes the slowest case.
        var watch = Stopwatch.StartNew();
        try
        {
            store.Load();
        }
        catch (Exception e)
        {
            t.Crashes++;
            t.Failures.Add($"{kind} ({bytes.Length} bytes): Load threw {e.GetType().Name}: {e.Message}");
            return null;
        }
        double ms = watch.Elapsed.TotalMilliseconds;
        if (ms > t.WorstMs) { t.WorstMs = ms; t.WorstCase = $"{kind}, {bytes.Length} bytes"; }
        var aside = Directory.GetFiles(dir.Path, "settings.json.corrupt-*");
        // Whether the file is still in its place decides which rules apply: present means taken
        // whole, gone means refused in part or whole.
        if (File.Exists(path))
        {
            // taken whole: no complaint, nothing moved, and what it holds writes back and reads again the same
            if (store.LoadOutcome != SettingsLoadOutcome.Clean) Fault(t, kind, bytes, $"kept the file in place but says {store.LoadOutcome}");
            else if (aside.Length > 0 || memory.Lines.Count > 0) Fault(t, kind, bytes, "kept the file but complained or moved a copy aside");
            else if (!RoundTrips(store, dir, out var why)) Fault(t, kind, bytes, why);
            else t.Loaded++;
            // Returned even after a fault, so the caller can still check the player's keys.
            return store;
        }
        // refused in part or whole: the file as it was is kept beside it, and the log says so in one line
        if (aside.Length != 1) { Fault(t, kind, bytes, $"the file is gone and {aside.Length} copies were kept"); return store; }
        if (memory.Lines.Count != 1) { Fault(t, kind, bytes, $"{memory.Lines.Count} log lines instead of one"); return store; }
        // Compared with the bytes in memory, so the copy must match what was written exactly,
        // damage included.
        if (!File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)) { Fault(t, kind, bytes, "the kept copy differs from the file"); return store; }
        // A refused file splits on what the store holds: any value at all demands the outcome
        // Recovered with dropped keys named, none demands Reset.
        if (store.Count > 0)
        {
            if (store.LoadOutcome != SettingsLoadOutcome.Recovered || store.DroppedOnLoad.Count == 0) Fault(t, kind, bytes, "kept values without naming what it dropped");
            else if (!RoundTrips(store, dir, out var why)) Fault(t, kind, bytes, why);
            else t.Recovered++;
            return store;
        }
        if (store.LoadOutcome != SettingsLoadOutcome.Reset) Fault(t, kind, bytes, "kept nothing but does not say the progress was reset");
        else t.MovedAside++;
        return store;
    }

    /// <summary>
    /// Adds to the same counter as an exception, so a wrong outcome fails the run just as a throw
    /// does.
    /// </summary>
    static void Fault(Tally t, string kind, byte[] bytes, string why)
    {
        t.Crashes++;
        // Shows at most 80 bytes with newlines escaped, so a file of many megabytes does not flood
        // the report. Bytes that are not valid UTF-8 appear as replacement characters.
        string head = Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 80)).Replace("\n", "\\n");
        t.Failures.Add($"{kind} ({bytes.Length} bytes, '{head}'): {why}");
    }

    /// <summary>
    /// Writes the store's values out, loads them into a second store and compares the two
    /// serialised forms byte for byte. This also covers NaN, which a plain == would call changed.
    /// It relies on Serialise giving the same bytes for the same contents. The reason is left empty
    /// on success.
    /// </summary>
    static bool RoundTrips(SettingsStore store, TempFolder dir, out string why)
    {
        why = "";
        byte[] first;
        // A value can load and still be impossible to write, so an exception here is reported as a
        // failed round trip.
        try { first = store.Serialise(); }
        catch (Exception e) { why = $"loaded values do not write back: {e.GetType().Name}: {e.Message}"; return false; }
        string again = dir.File("again.json");
        File.WriteAllBytes(again, first);
        var log = new EngineLog();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var reread = new SettingsStore(again, log);
        reread.Load();
        // A single log line is enough to fail, since a file the store wrote itself must load
        // without complaint.
        if (memory.Lines.Count > 0) { why = "what it wrote back does not load: " + memory.Lines[0]; return false; }
        if (!reread.Serialise().AsSpan().SequenceEqual(first)) { why = "values changed on the way back"; return false; }
        return true;
    }

    /// <summary>
    /// The intact base for the truncated and mutated cases, taken straight from Serialise without a
    /// settings path. The added values are awkward in JSON: it has no number for infinity or NaN,
    /// and quotes, backslashes and newlines need escapes.
    /// </summary>
    static byte[] ValidFile()
    {
        var store = new SettingsStore(null, new EngineLog());
        StoreSuite.SeedLikeAPlayedGame(store);
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetFloat("nan", float.NaN);
        store.SetString("quote", "a \"quoted\" \\ text\n\u00e9");
        return store.Serialise();
    }

    /// <summary>
    /// Gives 0 to 4095 bytes. About half of the non-empty results start with an opening brace, so
    /// that some get past a check of the first byte.
    /// </summary>
    static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(0, 4096)];
        rng.NextBytes(b);
        if (b.Length > 0 && rng.Next(2) == 0) b[0] = (byte)'{';
        return b;
    }

    /// <summary>
    /// Names for the top level of random JSON: the real groups mixed with a wrong case, an empty
    /// name and an unknown one.
    /// </summary>
    static readonly string[] Groups = { "ints", "floats", "strings", "version", "Ints", "", "other" };

    /// <summary>
    /// Recursion ends because past depth 5 only the six plain values can be drawn, so containers
    /// nest at most six deep. Above that, two draws in nine give an object and one an array. The
    /// root itself may be a plain value.
    /// </summary>
    static string RandomJson(Random rng, int depth)
    {
        switch (depth > 5 ? rng.Next(6) : rng.Next(9))
        {
            case 0: return rng.Next(int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The power runs from -50 to 49, so results can lie far outside the range of a float
            // on either side.
            case 1: return (rng.NextDouble() * Math.Pow(10, rng.Next(-50, 50))).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            case 2: return "\"" + RandomText(rng) + "\"";
            case 3: return rng.Next(3) switch { 0 => "true", 1 => "false", _ => "null" };
            case 4: return "\"" + RandomText(rng) + "#float\"";
            // 1e400 is too large even for a double, and -0.0 carries a sign that an integer cannot
            // hold.
            case 5: return rng.Next(2) == 0 ? "1e400" : "-0.0";
            case 6:
            case 7:
            {
                var sb = new StringBuilder("{");
                int n = rng.Next(0, 6);
                for (int i = 0; i < n; i++)
                {
                    if (i > 0) sb.Append(',');
                    // Names are drawn independently, so one object can repeat a key or, deeper
                    // down, have an empty one.
                    string key = depth == 0 ? Groups[rng.Next(Groups.Length)] : RandomText(rng);
                    if (rng.Next(4) == 0) key += "#float";
                    sb.Append('"').Append(key).Append("\":").Append(RandomJson(rng, depth + 1));
                }
                return sb.Append('}').ToString();
            }
            default:
            {
                var sb = new StringBuilder("[");
                int n = rng.Next(0, 4);
                for (int i = 0; i < n; i++) { if (i > 0) sb.Append(','); sb.Append(RandomJson(rng, depth + 1)); }
                return sb.Append(']').ToString();
            }
        }
    }

    static readonly string[] Pieces = { "a", "k", "caprefs", "\\n", "\\\"", "\\u0000", "\\ud800", "\\udc00x", "\\ud83d\\ude00", "\u00e9", "\u2603", " ", "#float", "\\\\", "\\x", "\t" };

    static string RandomText(Random rng)
    {
        var sb = new StringBuilder();
        int n = rng.Next(0, 5);
        for (int i = 0; i < n; i++) sb.Append(Pieces[rng.Next(Pieces.Length)]);
        return sb.ToString();
    }

    static byte[] Mutate(Random rng, byte[] valid)
    {
        // Works on a copy, because the same valid array is the base of every mutation.
        var b = (byte[])valid.Clone();
        int n = rng.Next(1, 6);
        for (int i = 0; i < n; i++)
        {
            int at = rng.Next(b.Length);
            switch (rng.Next(3))
            {
                case 0: b[at] = (byte)rng.Next(256); break;
                case 1: { const string tokens = "{}[]\",:0-.e\\ntfu"; b[at] = (byte)tokens[rng.Next(tokens.Length)]; break; }
                // Flips one bit, which always changes the byte; the other two edits may happen to
                // write the value already there.
                default: b[at] ^= (byte)(1 << rng.Next(8)); break;
            }
        }
        return b;
    }

    /// <summary>
    /// Combines 3 groups, 6 names and 24 values into 432 files, then adds 22 odd roots. Some
    /// combinations are valid, such as "12" under strings, so no outcome is expected per file; Case
    /// only holds each to its general rules.
    /// </summary>
    static IEnumerable<string> WronglyTyped()
    {
        // Includes numbers just past a limit: 2147483648 and -2147483649 lie one outside an int,
        // and 1e39 is beyond a float.
        string[] values =
        {
            "\"12\"", "1.5", "true", "null", "[]", "[1]", "{}", "{\"a\":1}", "2147483648", "-2147483649", "1e10", "1e39", "-1e39",
            "1e-50", "0.0", "-0", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"1.5\"", "\"\"", "123456789012345678901234567890",
            "\"\\ud800\"", "\"\\u0000\"",
        };
        string[] names = { "k", "k#float", "", "#float", "\\ud800", "ok\\u0000" };
        foreach (var g in new[] { "ints", "floats", "strings" })
            foreach (var name in names)
                foreach (var v in values)
                    yield return $"{{\"version\":1,\"{g}\":{{\"{name}\":{v}}}}}";
        // Whole files: roots that are not objects, groups that are not objects, repeated groups
        // and keys, one key in two groups, and text after the end.
        string[] roots = { "[]", "1", "\"text\"", "null", "true", "{\"ints\":[]}", "{\"ints\":1}", "{\"ints\":\"x\"}", "{\"ints\":null}",
            "{\"version\":\"one\"}", "{\"version\":{}}", "{\"version\":[1,2]}", "{\"unknown\":{}}", "{\"ints\":{\"a\":1},\"ints\":{\"a\":\"b\"}}",
            "{\"ints\":{\"a\":1,\"a\":2}}", "{\"ints\":{\"a\":1},\"strings\":{\"a\":\"x\"}}", "{}", "", " ", "\ufeff{}", "{\"ints\":{}}garbage", "{}{}" };
        foreach (var r in roots) yield return r;
    }

    /// <summary>
    /// A played game's save, then one key of it replaced by each wrongly typed value (the others must stay), the
    /// whole file behind a byte-order mark (all must stay), and the file cut after each whole key (all before stay).
    /// </summary>
    static IEnumerable<(string Label, byte[] Bytes, List<(string Key, object Value)> MustKeep)> OneBadValueInAPlayedSave(bool quick)
    {
        var store = new SettingsStore(null, new EngineLog());
        StoreSuite.SeedLikeAPlayedGame(store);
        // Keys of one group must stay next to each other, because Text opens a group whenever the
        // name changes and would write a scattered group twice. The list holds 90 keys.
        var keys = new List<(string Group, string Key, object Value)>();
        foreach (var k in new[] { "GemsPrefs", "caprefs", "AnimalCount", "ChaptersCount" }) keys.Add(("ints", k, store.GetInt(k)));
        for (int i = 0; i < 60; i++) keys.Add(("ints", "levellockprefs" + i, store.GetInt("levellockprefs" + i)));
        for (int i = 0; i < 20; i++) keys.Add(("floats", "farmtimer" + i, store.GetFloat("farmtimer" + i)));
        keys.Add(("floats", "soprefs", 0.75f));
        keys.Add(("strings", "ok", "revive"));
        for (int i = 0; i < 4; i++) keys.Add(("strings", "note" + i, "chapter " + i + " done"));
        string[] badValues = { "\"5000\"", "1.5", "5000.0", "true", "null", "[]", "[1,[2]]", "{}", "{\"a\":{\"b\":1}}", "2147483648", "1e39", "\"\\ud800\"", "12" };

        // Writes the keys as JSON, with bad put in unquoted and unescaped at index badAt (-1 for
        // none), ending after index cutAfter. Passing keys.Count writes the whole file.
        string Text(int badAt, string? bad, int cutAfter)
        {
            var sb = new StringBuilder("{\"version\":1");
            string? open = null;
            for (int i = 0; i < keys.Count && i <= cutAfter; i++)
            {
                var (g, key, v) = keys[i];
                // A new group first closes the one before it: the first adds ,"ints":{ and the
                // next adds },"floats":{.
                if (g != open) { sb.Append(open == null ? "," : "},").Append('"').Append(g).Append("\":{"); open = g; }
                else sb.Append(',');
                string value = i == badAt ? bad! : v switch
                {
                    int n => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                    _ => System.Text.Json.JsonSerializer.Serialize((string)v),
                };
                sb.Append('"').Append(key).Append("\":").Append(value);
            }
            // a file cut right after a number may have cut the number too: the cut falls after the comma
            sb.Append(cutAfter >= keys.Count - 1 ? "}}" : ",");
            return sb.ToString();
        }

        // Lists what must come back: the keys up to and including upTo, without the one at skip;
        // -1 skips none.
        List<(string, object)> Keep(int skip, int upTo)
        {
            var list = new List<(string, object)>();
            for (int i = 0; i <= upTo && i < keys.Count; i++) if (i != skip) list.Add((keys[i].Key, keys[i].Value));
            return list;
        }

        int step = quick ? 5 : 1;
        // A full run makes 90 × 13 = 1170 files here, a quick one 18 × 13 = 234.
        for (int at = 0; at < keys.Count; at += step)
            foreach (var bad in badValues)
            {
                // a value of the right kind in the wrong place is no fault: it stays and must read as written
                bool fits = (keys[at].Group, bad) switch { ("ints", "12") => true, ("floats", "1.5" or "5000.0" or "12") => true, _ => false };
                // A damaged key is only left out of the list, so nothing is demanded of it,
                // whichever way the loader treats 5000.0 for an int.
                var keep = Keep(fits ? -1 : at, keys.Count);
                // Index at is right only because nothing was skipped. The cast to object keeps 12
                // a boxed int; without it both branches would become float and Same would ask for
                // a float.
                if (fits) keep[at] = (keys[at].Key, keys[at].Group == "ints" ? (object)12 : float.Parse(bad, System.Globalization.CultureInfo.InvariantCulture));
                yield return ($"'{keys[at].Key}' = {bad}", Encoding.UTF8.GetBytes(Text(at, bad, keys.Count)), keep);
            }
        // GetBytes does not write the mark itself, so the three preamble bytes are put in front.
        yield return ("byte-order mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Text(-1, null, keys.Count))], Keep(-1, keys.Count));
        // Stops before the last key, since Text would finish the file properly there and nothing
        // would be cut.
        for (int cut = 0; cut < keys.Count - 1; cut += step)
            yield return ($"cut after '{keys[cut].Key}'", Encoding.UTF8.GetBytes(Text(-1, null, cut)), Keep(-1, cut));
    }

    /// <summary>
    /// Builds a well-formed file with distinct keys, each holding its own index, so only the size
    /// is unusual.
    /// </summary>
    static byte[] ManyKeys(int count)
    {
        var sb = new StringBuilder("{\"version\":1,\"ints\":{");
        for (int i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("\"key").Append(i).Append("\":").Append(i);
        }
        sb.Append("},\"floats\":{},\"strings\":{}}");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}

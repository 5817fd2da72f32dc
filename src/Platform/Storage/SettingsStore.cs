using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cagebreak.Platform;

/// <summary>What loading the settings file found.</summary>
public enum SettingsLoadOutcome
{
    /// <summary>The file read whole, or there was none.</summary>
    Clean,
    /// <summary>Some values could not be read and were dropped; the rest were kept.</summary>
    Recovered,
    /// <summary>Nothing could be read; the game starts with empty settings.</summary>
    Reset,
}

/// <summary>
/// The persisted key-value store of 32-bit integers, floats and strings. Held in memory; written to a JSON
/// file atomically (temporary file, flush, rename) when a value changed, at most once a frame, and at quit.
/// Each key keeps its type: reading it as another type gives the default, as a missing key does.
/// </summary>
public sealed class SettingsStore
{
    internal enum Kind : byte { Int, Float, String }

    internal struct Value
    {
        public Kind Kind;
        public int I;
        public float F;
        public string? S;
    }

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly EngineLog log;
    bool changed;

    /// <summary>The file; null keeps the store in memory only.</summary>
    public string? FilePath { get; }
    /// <summary>How many times the file was written (for tests and benchmarks).</summary>
    public int WriteCount { get; private set; }
    public int Count => values.Count;
    public bool HasUnsavedChanges => changed;

    public SettingsStore(string? filePath, EngineLog log)
    {
        FilePath = filePath;
        this.log = log;
    }

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S ?? defaultValue : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        bool had = values.TryGetValue(key, out var v);
        if (had && v.Kind == Kind.Int && v.I == value) return;
        values[key] = new Value { Kind = Kind.Int, I = value };
        keysChanged |= !had;
        changed = true;
    }

    public void SetFloat(string key, float value)
    {
        bool had = values.TryGetValue(key, out var v);
        if (had && v.Kind == Kind.Float && v.F.Equals(value)) return;
        values[key] = new Value { Kind = Kind.Float, F = value };
        keysChanged |= !had;
        changed = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        bool had = values.TryGetValue(key, out var v);
        if (had && v.Kind == Kind.String && v.S == value) return;
        values[key] = new Value { Kind = Kind.String, S = value };
        keysChanged |= !had;
        changed = true;
    }

    public void DeleteKey(string key) { if (values.Remove(key)) changed = keysChanged = true; }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changed = keysChanged = true;
    }

    /// <summary>Seconds on a steady clock (the world's real time); the retries of a failing save are spaced on it.</summary>
    public Func<double>? Clock { get; set; }
    /// <summary>True while the file cannot be written; the values are kept in memory and saving is tried again.</summary>
    public bool SaveFailing => saveProblem != null;
    /// <summary>Why the last write failed, while it fails.</summary>
    public string? SaveProblem => saveProblem;
    /// <summary>How many writes failed (for tests and benchmarks).</summary>
    public int FailedWriteCount { get; private set; }

    /// <summary>The first retry of a failing save comes after this many seconds; each next one waits twice as long.</summary>
    public const double FirstRetrySeconds = 1, LongestRetrySeconds = 30;
    string? saveProblem;
    double retryAt, retryDelay;

    /// <summary>
    /// Writes the file if anything changed since the last write. While writing fails (a full disk, a read-only
    /// folder, a folder where the file should be) it is tried again after 1 s, 2 s, 4 s … up to 30 s, and the
    /// log says so once when it starts failing and once when it works again.
    /// </summary>
    public void FlushIfChanged() => Flush(force: false);

    /// <summary>Writes the file now if anything changed, even while a failing save waits for its next try (at quit).</summary>
    public void FlushNow() => Flush(force: true);

    void Flush(bool force)
    {
        if (!changed) return;
        if (FilePath == null) { changed = false; return; }
        double now = Clock?.Invoke() ?? Environment.TickCount64 / 1000.0;
        if (saveProblem != null && !force && now < retryAt) return;
        try
        {
            Write(FilePath);
            changed = false;
            WriteCount++;
            if (saveProblem != null) log.Warning($"settings: saving to {FilePath} works again");
            saveProblem = null;
            retryDelay = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWriteCount++;
            retryDelay = retryDelay == 0 ? FirstRetrySeconds : Math.Min(retryDelay * 2, LongestRetrySeconds);
            retryAt = now + retryDelay;
            if (saveProblem == null)
                log.Warning($"settings: could not write {FilePath}: {e.Message.TrimEnd('.')}; progress is kept while the game runs and saving is tried again");
            saveProblem = e.Message;
        }
    }

    /// <summary>The name suffix under which a NaN or an infinity is kept as text.</summary>
    internal const string NonFiniteSuffix = "#float";

    /// <summary>Serialises every value, grouped by type.</summary>
    public byte[] Serialise() => SerialiseToBuffer().ToArray();

    // the text of a write is made in one reused buffer, with the keys sorted once per change of the key set:
    // a frame that saves allocates next to nothing
    readonly ArrayBufferWriter<byte> buffer = new(4096);
    Utf8JsonWriter? json;
    string[] sortedKeys = Array.Empty<string>();
    bool keysChanged = true;

    ReadOnlySpan<byte> SerialiseToBuffer()
    {
        buffer.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else json.Reset(buffer);
        if (keysChanged)
        {
            if (sortedKeys.Length != values.Count) sortedKeys = new string[values.Count];
            values.Keys.CopyTo(sortedKeys, 0);
            Array.Sort(sortedKeys, StringComparer.Ordinal);
            keysChanged = false;
        }
        var w = json;
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        WriteGroup(w, "ints", Kind.Int);
        WriteGroup(w, "floats", Kind.Float);
        WriteGroup(w, "strings", Kind.String);
        w.WriteEndObject();
        w.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>A NaN or infinity, which JSON has no number for: "key#float": "NaN", made without building strings.</summary>
    static void WriteNonFinite(Utf8JsonWriter w, string key, float f)
    {
        const string suffix = NonFiniteSuffix;
        int n = key.Length + suffix.Length;
        char[]? rented = n > 256 ? ArrayPool<char>.Shared.Rent(n) : null;
        Span<char> name = rented ?? stackalloc char[256];
        key.AsSpan().CopyTo(name);
        suffix.AsSpan().CopyTo(name[key.Length..]);
        Span<char> text = stackalloc char[32];
        f.TryFormat(text, out int len, default, CultureInfo.InvariantCulture);
        w.WriteString(name[..n], text[..len]);
        if (rented != null) ArrayPool<char>.Shared.Return(rented);
    }

    void WriteGroup(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var v = values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, v.I); break;
                case Kind.Float:
                    if (float.IsFinite(v.F)) w.WriteNumber(key, v.F);
                    else WriteNonFinite(w, key, v.F);
                    break;
                case Kind.String: w.WriteString(key, v.S); break;
            }
        }
        w.WriteEndObject();
    }

    AtomicFileWriter? writer;

    // temporary file, flush to disk, rename: a file killed mid-write is the old one or the new one, never half
    void Write(string path) => (writer ??= new AtomicFileWriter(path)).Write(SerialiseToBuffer());

    /// <summary>What the last <see cref="Load"/> found.</summary>
    public SettingsLoadOutcome LoadOutcome { get; private set; }
    /// <summary>What a partly read file lost ("int 'caprefs'", …); empty after a clean load.</summary>
    public IReadOnlyList<string> DroppedOnLoad => dropped;
    readonly List<string> dropped = new();

    /// <summary>
    /// Reads the file. A missing file is an empty store. A file with bad parts keeps every value that reads and drops
    /// the rest, each named in the log; the file as it was is kept beside it and the good values are written back
    /// at the end of the first frame. A file with nothing usable (or that cannot be read) is moved aside and the
    /// store starts empty.
    /// </summary>
    public void Load()
    {
        values.Clear();
        dropped.Clear();
        changed = false;
        keysChanged = true;
        LoadOutcome = SettingsLoadOutcome.Clean;
        if (FilePath == null) return;
        RemoveLeftoverTemporaryFiles();
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadOutcome = SettingsLoadOutcome.Reset;
            log.Error($"settings: {FilePath} is unreadable ({e.Message}); kept as {MoveAside()}, starting with empty settings");
            return;
        }
        switch (SettingsFileReader.Read(bytes, values, dropped))
        {
            case SettingsFileReader.Result.Whole:
                return;
            case SettingsFileReader.Result.Partial:
                LoadOutcome = SettingsLoadOutcome.Recovered;
                changed = true; // the good values replace the file at the first write
                log.Error($"settings: {FilePath} was partly unreadable; kept {values.Count} values, dropped {string.Join(", ", dropped)}; the old file is kept as {MoveAside()}");
                return;
            default:
                values.Clear();
                LoadOutcome = SettingsLoadOutcome.Reset;
                string why = dropped is ["empty"] or ["not a settings object"] ? dropped[0] : "corrupt (" + string.Join(", ", dropped) + ")";
                dropped.Clear();
                log.Error($"settings: {FilePath} is {why}; kept as {MoveAside()}, starting with empty settings");
                return;
        }
    }

    /// <summary>
    /// The values of a settings file as <see cref="Load"/> would read them, in a store of its own that keeps them in
    /// memory only: nothing is moved, written or logged, and a file that cannot be read or is refused is an empty
    /// store. For what must be known before the world exists (the window's size when the game starts).
    /// </summary>
    public static SettingsStore ReadOnlyCopy(string filePath)
    {
        var store = new SettingsStore(null, new EngineLog());
        try
        {
            if (!File.Exists(filePath)) return store;
            var problems = new List<string>();
            if (SettingsFileReader.Read(File.ReadAllBytes(filePath), store.values, problems) == SettingsFileReader.Result.Refused) store.values.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { store.values.Clear(); }
        return store;
    }

    /// <summary>
    /// Temporary files left by a run that was killed mid-write are removed (the data folder is locked by one
    /// running copy of the game, so none of them is being written). A link under such a name is removed, never followed.
    /// </summary>
    void RemoveLeftoverTemporaryFiles()
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath!));
            if (dir == null || !Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(FilePath!) + ".*" + AtomicFileWriter.TemporarySuffix))
                if (AtomicFileWriter.IsTemporaryOf(FilePath!, Path.GetFileName(f))) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the next start */ }
    }

    /// <summary>Moves the file aside under a new name, never over an earlier copy; returns that name.</summary>
    string MoveAside()
    {
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int n = 1;
        while (File.Exists(aside + (n == 1 ? "" : "-" + n))) n++;
        if (n > 1) aside += "-" + n;
        try { File.Move(FilePath!, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        return aside;
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/cagebreak, else ~/.local/share/cagebreak.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "cagebreak");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "cagebreak");
    }
}

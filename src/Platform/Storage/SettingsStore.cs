using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cagebreak.Platform;

/// <summary>
/// The persisted key-value store of 32-bit integers, floats and strings. Held in memory; written to a JSON
/// file atomically (temporary file, flush, rename) when a value changed, at most once a frame, and at quit.
/// Each key keeps its type: reading it as another type gives the default, as a missing key does.
/// </summary>
public sealed class SettingsStore
{
    enum Kind : byte { Int, Float, String }

    struct Value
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

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (!changed) return;
        changed = false;
        if (FilePath == null) return;
        try { Write(FilePath); WriteCount++; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            changed = true; // try again next frame
            log.Warning($"settings: could not write {FilePath}: {e.Message}");
        }
    }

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
        const string suffix = "#float";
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

    /// <summary>Reads the file. A missing file is an empty store; a corrupt one is moved aside and the store starts empty.</summary>
    public void Load()
    {
        values.Clear();
        changed = false;
        keysChanged = true;
        if (FilePath == null || !File.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"unreadable ({e.Message})");
            return;
        }
        if (!TryParse(bytes, values, out var why))
        {
            values.Clear();
            MoveAside(why);
        }
    }

    void MoveAside(string why)
    {
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int n = 1;
        while (File.Exists(aside + (n == 1 ? "" : "-" + n))) n++;
        if (n > 1) aside += "-" + n;
        try { File.Move(FilePath!, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        log.Error($"settings: {FilePath} is {why}; kept as {aside}, starting with empty settings");
    }

    static bool TryParse(byte[] bytes, Dictionary<string, Value> into, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { why = "not a settings object"; return false; }
            foreach (var group in root.EnumerateObject())
            {
                if (group.Name == "version") continue;
                if (group.Value.ValueKind != JsonValueKind.Object) { why = $"corrupt (group '{group.Name}' is not an object)"; return false; }
                foreach (var p in group.Value.EnumerateObject())
                {
                    switch (group.Name)
                    {
                        case "ints":
                            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i)) { why = $"corrupt (int '{p.Name}')"; return false; }
                            into[p.Name] = new Value { Kind = Kind.Int, I = i };
                            break;
                        case "floats":
                            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f))
                                into[p.Name] = new Value { Kind = Kind.Float, F = f };
                            else if (p.Value.ValueKind == JsonValueKind.String && p.Name.EndsWith("#float", StringComparison.Ordinal)
                                     && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g))
                                into[p.Name[..^6]] = new Value { Kind = Kind.Float, F = g };
                            else { why = $"corrupt (float '{p.Name}')"; return false; }
                            break;
                        case "strings":
                            if (p.Value.ValueKind != JsonValueKind.String) { why = $"corrupt (string '{p.Name}')"; return false; }
                            into[p.Name] = new Value { Kind = Kind.String, S = p.Value.GetString() };
                            break;
                        default:
                            why = $"corrupt (unknown group '{group.Name}')"; return false;
                    }
                }
            }
            return true;
        }
        catch (JsonException e) { why = "corrupt (" + e.Message.Split('.')[0] + ")"; return false; }
        catch (ArgumentException e) { why = "corrupt (" + e.Message + ")"; return false; }
        catch (InvalidOperationException e) { why = "corrupt (" + e.Message + ")"; return false; }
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

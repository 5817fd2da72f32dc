using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Cagebreak.Platform;

namespace Cagebreak.Game.Data;

/// <summary>
/// One JSON data file as read for checking: its text, the line of every value in it, and the problems found,
/// each one line "file:line: what is wrong".
/// </summary>
public sealed class DataFile
{
    public string Name { get; }
    readonly List<string> problems;
    readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);
    readonly int[] lineStarts;
    public JsonElement Root { get; }

    DataFile(string name, byte[] bytes, JsonElement root, List<string> problems)
    {
        Name = name;
        this.problems = problems;
        Root = root;
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        lineStarts = starts.ToArray();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (reader.Read()) Walk(ref reader, "$");
    }

    /// <summary>Reads and parses a file; a file that is missing or is not JSON is one problem and null.</summary>
    public static DataFile? Read(string path, string shownName, List<string> problems)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{shownName}: cannot be read ({e.Message})");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new DataFile(shownName, bytes, doc.RootElement.Clone(), problems);
        }
        catch (JsonException e)
        {
            problems.Add($"{shownName}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {Short(e.Message)}");
            return null;
        }
    }

    void Walk(ref Utf8JsonReader r, string path)
    {
        lines[path] = LineAt(r.TokenStartIndex);
        if (r.TokenType == JsonTokenType.StartObject)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string name = r.GetString()!;
                long at = r.TokenStartIndex;
                if (!r.Read()) return;
                string child = path + "." + name;
                Walk(ref r, child);
                lines[child] = LineAt(at);
            }
        }
        else if (r.TokenType == JsonTokenType.StartArray)
        {
            int i = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray) Walk(ref r, path + "[" + i++ + "]");
        }
    }

    int LineAt(long offset)
    {
        int i = Array.BinarySearch(lineStarts, (int)offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    /// <summary>The line of the value at a JSON path ("$.kinds[3].health"), else of its nearest enclosing value.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (lines.TryGetValue(path, out int line)) return line;
            int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return 1;
            path = path[..cut];
        }
    }

    public void Problem(string path, string what) => problems.Add($"{Name}:{LineOf(path)}: {what}");

    /// <summary>The value at <paramref name="path"/> read as <typeparamref name="T"/>; a value that does not fit is a problem and null.</summary>
    public T? Read<T>(JsonElement element, string path, string? entry = null) where T : class
    {
        try
        {
            var value = element.Deserialize<T>(Options);
            if (value == null) Problem(path, "is empty");
            return value;
        }
        catch (JsonException e)
        {
            var at = e.Path is { Length: > 1 } p ? path + p[1..] : path;
            Problem(at, (entry != null ? entry + ": " : "") + Explain(e, at));
            return null;
        }
    }

    static string Explain(JsonException e, string at)
    {
        string field = at[(Math.Max(at.LastIndexOf('.'), 0) + 1)..];
        string m = e.Message;
        if (m.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            int q = m.IndexOf('\''), q2 = q >= 0 ? m.IndexOf('\'', q + 1) : -1;
            return q2 > q ? $"'{m[(q + 1)..q2]}' is not a field this entry knows" : "an unknown field";
        }
        if (m.Contains("missing required properties", StringComparison.Ordinal))
        {
            int c = m.IndexOf("including:", StringComparison.Ordinal);
            string what = "missing " + (c >= 0 ? m[(c + 10)..].Trim().TrimEnd('.') : "a required field");
            // a part of the entry misses a field: name the part; the entry itself: the line says which
            return e.Path is { Length: > 1 } ? $"{field}: {what}" : what;
        }
        if (EnumNamed(m) is Type en)
            return $"{field}: the value is not one of {string.Join(", ", Enum.GetNames(en))}";
        if (e.InnerException is FormatException or InvalidOperationException || m.Contains("could not be converted", StringComparison.Ordinal))
        {
            string type = m.Contains("System.Single", StringComparison.Ordinal) || m.Contains("System.Int32", StringComparison.Ordinal) ? "a number"
                : m.Contains("System.Boolean", StringComparison.Ordinal) ? "true or false"
                : m.Contains("System.String", StringComparison.Ordinal) ? "a text" : "what this field holds";
            return $"{field}: the value is not {type}";
        }
        return $"{field}: {Short(m)}";
    }

    /// <summary>The enum a "could not be converted to X" message names, if it names one of the game's enums.</summary>
    static Type? EnumNamed(string message)
    {
        const string to = "could not be converted to ";
        int i = message.IndexOf(to, StringComparison.Ordinal);
        if (i < 0) return null;
        var name = message[(i + to.Length)..];
        int end = name.IndexOf(". ", StringComparison.Ordinal);
        if (end >= 0) name = name[..end];
        name = name.TrimEnd('.');
        foreach (var asm in new[] { typeof(Rgba).Assembly, typeof(DataFile).Assembly })
            if (asm.GetType(name) is { IsEnum: true } t) return t;
        return null;
    }

    static string Short(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }

    /// <summary>How every data file is read: camel-case names, enums by name, unknown fields refused.</summary>
    public static readonly JsonSerializerOptions Options = MakeOptions();

    static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        o.Converters.Add(new RgbaConverter());
        o.Converters.Add(new ColourRuleConverter());
        o.Converters.Add(new Vector3Converter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    sealed class RgbaConverter : JsonConverter<Rgba>
    {
        public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var s = reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException("a colour is written \"#RRGGBB\"");
            return ColourRule.TryHex(s, out var c) ? c : throw new JsonException($"'{s}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
            => writer.WriteStringValue($"#{value.R:X2}{value.G:X2}{value.B:X2}");
    }

    sealed class ColourRuleConverter : JsonConverter<ColourRule>
    {
        public override ColourRule Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var s = reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException("a colour is written as a text");
            return ColourRule.Parse(s, out var error) ?? throw new JsonException(error);
        }

        public override void Write(Utf8JsonWriter writer, ColourRule value, JsonSerializerOptions options) => throw new NotSupportedException();
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a point is written [x, y, z]");
            Span<float> v = stackalloc float[3];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || n == 3) throw new JsonException("a point is written [x, y, z]");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException("a point is written [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => throw new NotSupportedException();
    }
}

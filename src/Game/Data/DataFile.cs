/*
 * Reads a JSON file and ties each complaint about it to a line. The static Read goes over the
 * bytes twice: JsonDocument gives the tree kept in Root, then the constructor lets Walk note the
 * line of each path, because a JsonElement does not tell its position. GameData.Load passes
 * entries to Read<T>, which deserializes them with Options and, through FieldType and Explain,
 * turns a JsonException into a short sentence. DataCheck reports through Problem as well, so both
 * use the same paths and the same problem list.
 */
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
    /// <summary>
    /// This is the caller's list, shared by the files of one load and later kept by GameData.
    /// Problem adds to it without the lock GameData uses, so it is meant for the time of loading.
    /// </summary>
    readonly List<string> problems;
    /// <summary>
    /// Keys are spelled as in the file and matched exactly, though the deserializer ignores case. A
    /// field written "Health" is not found under ".health", and its problem gets the line of the
    /// entry.
    /// </summary>
    readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);
    readonly int[] lineStarts;
    public JsonElement Root { get; }

    DataFile(string name, byte[] bytes, JsonElement root, List<string> problems)
    {
        Name = name;
        this.problems = problems;
        Root = root;
        // The byte offset at which each line begins, in rising order, as the binary search in
        // LineAt needs. It must be filled before Walk runs.
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        lineStarts = starts.ToArray();
        // Comments and trailing commas are allowed here just as in Read and in Options; if the
        // three differed, a file could pass one reading and fail the next.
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
            // The root is cloned because the document is disposed on return, and its elements
            // cannot be used after that.
            return new DataFile(shownName, bytes, doc.RootElement.Clone(), problems);
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0, the problem lines from 1.
            problems.Add($"{shownName}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {Short(e.Message)}");
            return null;
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one. The reader
    /// is a struct, so it goes by ref: a copy would lose the progress made in nested values.
    /// </summary>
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
                // Walk has just stored the line where the value starts; the line of the field's
                // name replaces it, so a list whose '[' stands on the next line is still reported
                // at its name.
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
            // Cuts the last step off the path: "$.kinds[3].health" becomes "$.kinds[3]", then
            // "$.kinds", then "$".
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
            // The reader's path starts at the element, not at the file. Its '$' is dropped and the
            // rest appended: "$.kinds[3]" and "$.look.build" give "$.kinds[3].look.build".
            var at = e.Path is { Length: > 1 } p ? path + p[1..] : path;
            Problem(at, (entry != null ? entry + ": " : "") + Explain(e, at, FieldType(typeof(T), e.Path)));
            return null;
        }
    }

    /// <summary>
    /// The type of the field at a path of the reader's ("$.look.build", "$.points[2]") below <paramref name="root"/>,
    /// Nullable unwrapped; null when the path names no field. (The reader's message names the entry, not the field.)
    /// </summary>
    internal static Type? FieldType(Type root, string? path)
    {
        // A bare "$" means the entry itself, which is no field.
        if (path is not { Length: > 1 } || path[0] != '$') return null;
        var type = root;
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '[')
            {
                int close = path.IndexOf(']', i);
                if (close < 0) return null;
                i = close + 1;
                type = ElementType(type);
            }
            else if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                string name = path[(i + 1)..end];
                i = end;
                // Each step narrows the type: for "$.points[2]" the name gives the list type of
                // points, and the index then gives the type of its elements.
                type = Property(type, name)?.PropertyType;
            }
            else return null;
            if (type == null) return null;
        }
        return Nullable.GetUnderlyingType(type) ?? type;
    }

    static System.Reflection.PropertyInfo? Property(Type type, string jsonName)
    {
        foreach (var p in type.GetProperties())
        {
            // Names are matched as the deserializer does it: the attribute's name if there is one,
            // else the property's, ignoring case.
            string name = p.GetCustomAttributes(typeof(JsonPropertyNameAttribute), false) is [JsonPropertyNameAttribute a] ? a.Name : p.Name;
            if (string.Equals(name, jsonName, StringComparison.OrdinalIgnoreCase)) return p;
        }
        return null;
    }

    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        // GetInterfaces leaves out the type itself, so an interface is appended to its own list;
        // otherwise a field declared as IEnumerable<T> would have no element type.
        foreach (var i in type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)) return i.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Recognises the kind of failure by phrases in the library's message. If a runtime words them
    /// differently, nothing breaks, but the problem line falls back to a vaguer text or to the
    /// message itself.
    /// </summary>
    static string Explain(JsonException e, string at, Type? fieldType)
    {
        string field = at[(Math.Max(at.LastIndexOf('.'), 0) + 1)..];
        string m = e.Message;
        if (m.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            // The first quoted word in this message is the unknown field.
            int q = m.IndexOf('\''), q2 = q >= 0 ? m.IndexOf('\'', q + 1) : -1;
            return q2 > q ? $"'{m[(q + 1)..q2]}' is not a field this entry knows" : "an unknown field";
        }
        if (m.Contains("missing required properties", StringComparison.Ordinal))
        {
            // The names follow "including:", which is 10 characters long.
            int c = m.IndexOf("including:", StringComparison.Ordinal);
            string what = "missing " + (c >= 0 ? m[(c + 10)..].Trim().TrimEnd('.') : "a required field");
            // a part of the entry misses a field: name the part; the entry itself: the line says which
            return e.Path is { Length: > 1 } ? $"{field}: {what}" : what;
        }
        bool notConverted = e.InnerException is FormatException or InvalidOperationException || m.Contains("could not be converted", StringComparison.Ordinal);
        // Enums come first so that the line can list the names that would be accepted.
        if (notConverted && fieldType is { IsEnum: true })
            return $"{field}: the value is not one of {string.Join(", ", Enum.GetNames(fieldType))}";
        if (notConverted)
        {
            string type = fieldType == typeof(float) || fieldType == typeof(int) || fieldType == typeof(double) ? "a number"
                : fieldType == typeof(bool) ? "true or false"
                : fieldType == typeof(string) ? "a text" : "what this field holds";
            return $"{field}: the value is not {type}";
        }
        // Other failures keep their own message, among them those thrown by the converters below,
        // such as a bad colour.
        return $"{field}: {Short(m)}";
    }

    static string Short(string message)
    {
        // The library ends its messages with a path and position. They are cut because the problem
        // line already gives the place, and a position inside an entry would not match the file's
        // lines.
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
            // readers generated at build time: reading the files compiles nothing at start-up
            TypeInfoResolver = DataJsonContext.Default,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        };
        // Without this setting a bare number would be taken as an enum value.
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        o.Converters.Add(new RgbaConverter());
        o.Converters.Add(new ColourRuleConverter());
        o.Converters.Add(new Vector3Converter());
        // One instance serves all reads; once frozen, an attempt to change it throws.
        o.MakeReadOnly();
        return o;
    }

    /// <summary>
    /// Takes hex colours only: a chapter colour such as "glow" is refused here, while
    /// ColourRuleConverter accepts it.
    /// </summary>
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
            // Parse sets the error whenever it returns null, so the exception always has a
            // message.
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
                // The test of n comes before the write: a fourth number throws here instead of
                // running past the span.
                if (reader.TokenType != JsonTokenType.Number || n == 3) throw new JsonException("a point is written [x, y, z]");
                v[n++] = reader.GetSingle();
            }
            // Catches short lists: [1, 2] ends the loop with n at 2.
            if (n != 3) throw new JsonException("a point is written [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => throw new NotSupportedException();
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cagebreak.Platform;

/// <summary>
/// Reads a settings file key by key and keeps every value that reads: one wrongly typed value, an unknown group or
/// a file cut short costs only what is bad, never the rest. A leading byte-order mark is accepted.
/// </summary>
internal static class SettingsFileReader
{
    public enum Result
    {
        /// <summary>Every value read; nothing was wrong.</summary>
        Whole,
        /// <summary>Some values read; the rest (named in the problems) was dropped.</summary>
        Partial,
        /// <summary>Nothing usable: not a settings object at all.</summary>
        Refused,
    }

    const int MaxNamesInProblems = 400; // a file of nothing but bad keys is named in part, not in full

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>. <paramref name="problems"/> names what was dropped
    /// ("int 'caprefs'", "group 'other'", "the end of the file (…)"); for a refused file it holds the one reason.
    /// </summary>
    public static Result Read(ReadOnlySpan<byte> bytes, Dictionary<string, SettingsStore.Value> into, List<string> problems)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
        int dropped = 0;
        void Drop(string what)
        {
            dropped++;
            if (problems.Count < MaxNamesInProblems) problems.Add(what);
        }
        try
        {
            if (!reader.Read()) { problems.Add("empty"); return Result.Refused; }
            if (reader.TokenType != JsonTokenType.StartObject) { problems.Add("not a settings object"); return Result.Refused; }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string group = Name(ref reader);
                reader.Read();
                if (group == "version") { reader.Skip(); continue; }
                SettingsStore.Kind? kind = group switch
                {
                    "ints" => SettingsStore.Kind.Int,
                    "floats" => SettingsStore.Kind.Float,
                    "strings" => SettingsStore.Kind.String,
                    _ => null,
                };
                if (kind == null || reader.TokenType != JsonTokenType.StartObject)
                {
                    Drop(kind == null ? $"group '{group}'" : $"group '{group}' (not an object)");
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string key = Name(ref reader);
                    reader.Read();
                    if (TryValue(ref reader, kind.Value, ref key, out var value)) into[key] = value;
                    else
                    {
                        Drop($"{group[..^1]} '{key}'");
                        reader.Skip(); // an object or array in the place of a value goes as a whole
                    }
                }
            }
            // the object ended; anything but white space after it is left out
            if (reader.Read()) Drop("text after the end");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            Drop("the rest of the file from byte " + reader.BytesConsumed.ToString(CultureInfo.InvariantCulture) + " (" + Short(e.Message) + ")");
        }
        if (dropped == 0) return Result.Whole;
        if (dropped > problems.Count) problems.Add($"and {dropped - problems.Count} more");
        return into.Count > 0 ? Result.Partial : Result.Refused;
    }

    /// <summary>A property name; one whose text cannot be decoded still reads, with its bad parts replaced.</summary>
    static string Name(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a name was expected");
        try { return reader.GetString()!; }
        catch (InvalidOperationException)
        {
            return reader.HasValueSequence ? "(unreadable name)" : Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    static bool TryValue(ref Utf8JsonReader reader, SettingsStore.Kind kind, ref string key, out SettingsStore.Value value)
    {
        value = default;
        switch (kind)
        {
            case SettingsStore.Kind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i)) return false;
                value = new SettingsStore.Value { Kind = kind, I = i };
                return true;
            case SettingsStore.Kind.Float:
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f))
                {
                    value = new SettingsStore.Value { Kind = kind, F = f };
                    return true;
                }
                // a NaN or an infinity is written as text under "key#float"
                if (reader.TokenType == JsonTokenType.String && key.EndsWith(SettingsStore.NonFiniteSuffix, StringComparison.Ordinal)
                    && TryString(ref reader, out var text)
                    && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float g))
                {
                    key = key[..^SettingsStore.NonFiniteSuffix.Length];
                    value = new SettingsStore.Value { Kind = kind, F = g };
                    return true;
                }
                return false;
            default:
                if (reader.TokenType != JsonTokenType.String || !TryString(ref reader, out var s)) return false;
                value = new SettingsStore.Value { Kind = kind, S = s };
                return true;
        }
    }

    static bool TryString(ref Utf8JsonReader reader, out string text)
    {
        try { text = reader.GetString() ?? ""; return true; }
        catch (InvalidOperationException) { text = ""; return false; }
    }

    static string Short(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}

using System.Collections.Concurrent;
using System.Globalization;

namespace Cagebreak.Game;

/// <summary>
/// The game's one cache of number texts: the decimal text of a number is made once and kept, so screens that
/// rebuild their texts on every frame step allocate nothing in steady play. Past a few thousand numbers the
/// cache stops growing and further numbers are formatted each time.
/// </summary>
internal static class NumberText
{
    const int Most = 4096;
    static readonly ConcurrentDictionary<int, string> ints = new();
    static readonly ConcurrentDictionary<float, string> floats = new();
    static readonly ConcurrentDictionary<(string, int), string> prefixed = new();

    public static string Of(int value)
    {
        if (ints.TryGetValue(value, out var s)) return s;
        s = value.ToString(CultureInfo.InvariantCulture);
        if (ints.Count < Most) ints.TryAdd(value, s);
        return s;
    }

    /// <summary>A fixed text followed by a whole number (" 25", "x3"), made once per pair.</summary>
    public static string Of(string prefix, int value)
    {
        if (prefixed.TryGetValue((prefix, value), out var s)) return s;
        s = prefix + Of(value);
        if (prefixed.Count < Most) prefixed.TryAdd((prefix, value), s);
        return s;
    }

    /// <summary>The default float text: a whole number prints without decimals.</summary>
    public static string Of(float value)
    {
        if (floats.TryGetValue(value, out var s)) return s;
        s = value.ToString(CultureInfo.InvariantCulture);
        if (floats.Count < Most) floats.TryAdd(value, s);
        return s;
    }
}

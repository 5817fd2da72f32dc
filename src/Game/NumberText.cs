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

    public static string Of(int value)
    {
        if (ints.TryGetValue(value, out var s)) return s;
        s = value.ToString(CultureInfo.InvariantCulture);
        if (ints.Count < Most) ints.TryAdd(value, s);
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

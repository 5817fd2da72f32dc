using System.Collections.Concurrent;
using System.Globalization;

namespace Cagebreak.Game;

/// <summary>
/// Decimal texts of whole numbers, made once per number and kept, so screens that rebuild their texts on every
/// frame step allocate nothing in steady play.
/// </summary>
internal static class NumberText
{
    static readonly ConcurrentDictionary<int, string> ints = new();
    static readonly ConcurrentDictionary<float, string> floats = new();

    public static string Of(int value) => ints.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>The default float text: a whole number prints without decimals.</summary>
    public static string Of(float value) => floats.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));
}

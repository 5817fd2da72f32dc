using System.Globalization;

namespace Cagebreak.Bench;

/// <summary>The options every suite understands: <c>--quick</c> (a short run to check the suite works), <c>--seed N</c>, <c>--verbose</c>.</summary>
public sealed class BenchArgs
{
    public bool Quick { get; }
    public bool Verbose { get; }
    public int Seed { get; } = 20240601;
    public IReadOnlyList<string> Raw { get; }

    public BenchArgs(string[] args)
    {
        Raw = args;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick": Quick = true; break;
                case "--verbose": Verbose = true; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    Seed = s; i++; break;
            }
        }
    }

    /// <summary>The value after <paramref name="name"/>, if given.</summary>
    public string? Value(string name)
    {
        for (int i = 0; i + 1 < Raw.Count; i++) if (Raw[i] == name) return Raw[i + 1];
        return null;
    }

    public int Int(string name, int fallback)
        => int.TryParse(Value(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}

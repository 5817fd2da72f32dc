using System.Text;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// Three fuzzers. The settings loader reads truncated, random, wrongly typed, deeply nested and very large files:
/// it must never throw; a file it reads in part keeps every value that reads (a played save with one bad value
/// keeps all its other keys) and one it refuses starts the store empty, either way with its bytes kept aside and
/// one line in the log; a file it takes must write back and load again to the same values. Then the game itself
/// runs on a player's machine (see <see cref="FuzzThePlayersMachine"/>): no trace, no crash. Then every scene gets
/// random pointer, key, axis, wheel, window-size and focus input for 20,000 frames: no exception may escape a frame,
/// and none may be logged.
/// </summary>
public static partial class FuzzSuite
{
    public static int Run(BenchArgs args)
    {
        var rng = new Random(args.Seed);
        var files = FuzzSettingsFiles(rng, args.Quick);
        var machine = FuzzThePlayersMachine(args.Quick);
        int frames = args.Int("--frames", args.Quick ? 2000 : 20000);
        var input = FuzzInput(args.Seed, frames, args.Verbose);
        int crashes = files.Crashes + machine.Crashes + input.Crashes;
        int traces = machine.Traces + input.Logged;
        long kept = files.KeysKept + machine.KeysKept, atStake = files.KeysAtStake + machine.KeysAtStake;
        Console.WriteLine($"fuzz: {Fmt.I(files.Cases + machine.Cases)} cases tried ({Fmt.I(files.Cases)} settings files, {machine.Cases} runs of the game on a player's machine) "
            + $"and {Fmt.I(input.Frames)} input frames in {input.Scenes} scenes; players' keys kept {Fmt.I(kept)} of {Fmt.I(atStake)}; "
            + $"traces {traces}, crashes {crashes}, other faults {machine.Faults}");
        return crashes == 0 && traces == 0 && machine.Faults == 0 && kept == atStake ? 0 : 1;
    }
}

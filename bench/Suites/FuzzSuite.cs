using System.Text;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// Two fuzzers. The settings loader reads truncated, random, wrongly typed, deeply nested and very large files:
/// it must never throw; a file it refuses is moved aside with its bytes kept and the store starts empty; a file it
/// takes must write back and load again to the same values. Then every scene gets random pointer, key, axis,
/// wheel, window-size and focus input for 20,000 frames: no exception may escape a frame, and none may be logged.
/// </summary>
public static partial class FuzzSuite
{
    public static int Run(BenchArgs args)
    {
        var rng = new Random(args.Seed);
        var files = FuzzSettingsFiles(rng, args.Quick);
        int frames = args.Int("--frames", args.Quick ? 2000 : 20000);
        var input = FuzzInput(args.Seed, frames, args.Verbose);
        int crashes = files.Crashes + input.Crashes;
        Console.WriteLine($"fuzz: {Fmt.I(files.Cases)} settings files (players' keys kept {Fmt.I(files.KeysKept)} of {Fmt.I(files.KeysAtStake)}) and {Fmt.I(input.Frames)} input frames in {input.Scenes} scenes, {crashes} crashes, {input.Logged} logged exceptions");
        return crashes == 0 && input.Logged == 0 ? 0 : 1;
    }
}

/*
 * Drives each registered scene with random input and counts what goes wrong. FuzzInput builds a
 * new world per scene, then alternates RandomInput.Feed with a world step and a GUI pass, so the
 * events of a frame are in place before that frame runs. Exceptions that escape the world and
 * exceptions the world only logged are tallied separately. One Random serves both the choice of
 * events and their values, so adding or removing a draw shifts everything after it.
 */
using Cagebreak.Platform;

namespace Cagebreak.Bench;

public static partial class FuzzSuite
{
    /// <summary>
    /// Scenes includes those that failed to load; each of these adds one to Crashes and nothing to
    /// Frames.
    /// </summary>
    public readonly record struct InputResult(int Scenes, long Frames, int Crashes, int Logged);

    /// <summary>Random input in every scene the game registered, each in a fresh world as the host makes it.</summary>
    static InputResult FuzzInput(int seed, int frames, bool verbose)
    {
        // This world only supplies the scene names and is disposed before the first test world is
        // made.
        var probe = GameWorlds.Create(seed);
        var scenes = GameWorlds.SceneNames(probe);
        probe.Dispose();
        int crashes = 0, logged = 0;
        long total = 0;
        foreach (var scene in scenes)
        {
            using var world = GameWorlds.Create(seed);
            var rng = new Random(seed ^ scene.GetHashCode(StringComparison.Ordinal));
            int sceneCrashes = 0;
            var visited = new HashSet<string>();
            string? firstError = null;
            try
            {
                if (!world.LoadSceneNow(scene)) { Console.WriteLine($"input {scene}: did not load"); crashes++; continue; }
            }
            catch (Exception e) { crashes++; Console.WriteLine($"input {scene}: loading threw {e.GetType().Name}: {e.Message}"); continue; }
            var feeder = new RandomInput(world.Input, rng);
            int i = 0;
            for (; i < frames; i++)
            {
                feeder.Feed(world);
                try
                {
                    world.Step(1f / 60f);
                    world.RunGuiPass();
                }
                catch (Exception e)
                {
                    sceneCrashes++;
                    firstError ??= $"frame {i} in {world.SceneName}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
                    // The 21st crash ends the scene. The break skips i++, so that last frame is
                    // not counted: a scene that throws from frame 0 on reports 20 frames and 21
                    // crashes.
                    if (sceneCrashes > 20) break;
                }
                visited.Add(world.SceneName);
            }
            total += i;
            int sceneLogged = world.Log.ExceptionCount;
            // A thrown exception takes precedence; the logged one is shown only when nothing
            // escaped.
            if (sceneLogged > 0 && firstError == null) firstError = world.Log.LastException?.ToString();
            crashes += sceneCrashes;
            logged += sceneLogged;
            Console.WriteLine($"input {scene}: {i} frames, {sceneCrashes} crashes, {sceneLogged} logged exceptions; scenes visited: {string.Join(", ", visited.Order(StringComparer.Ordinal))}");
            // Without verbose, the message's first line and up to six lines after it are printed.
            if (firstError != null) Console.WriteLine("  first: " + (verbose ? firstError : firstError.Split('\n')[0] + "\n  " + string.Join("\n  ", firstError.Split('\n').Skip(1).Take(6))));
        }
        return new InputResult(scenes.Count, total, crashes, logged);
    }

    /// <summary>Random pointers, keys, gamepad, wheel, window sizes and focus changes, a few events a frame.</summary>
    sealed class RandomInput
    {
        static readonly Key[] AllKeys = Enum.GetValues<Key>();
        static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
        readonly InputState input;
        readonly Random rng;
        /// <summary>
        /// Coord scales to these fields, so they must change together with SetScreenSize.
        /// </summary>
        int width = 540, height = 960;
        bool paused;

        public RandomInput(InputState input, Random rng) { this.input = input; this.rng = rng; }

        public void Feed(World world)
        {
            int events = rng.Next(0, 5);
            for (int e = 0; e < events; e++)
            {
                // One draw in 0..19 sets the weights: pointers 7 in 20, keys 5, stick 2, and one
                // each for the rest.
                switch (rng.Next(20))
                {
                    case < 7: // pointers: taps and drags inside, on the edges, outside
                    {
                        // Three times in four this is pointer 0, so successive events often
                        // continue the same drag; otherwise the id is 0 to 19.
                        int id = rng.Next(4) == 0 ? rng.Next(0, 20) : 0;
                        float x = Coord(width), y = Coord(height);
                        input.SetPointer(id, x, y, rng.Next(3) != 0);
                        break;
                    }
                    case < 12:
                        input.SetKey(AllKeys[rng.Next(AllKeys.Length)], rng.Next(2) == 0);
                        break;
                    case < 14:
                        // Each axis runs from -1.5 to 1.5, past the usual range of -1 to 1.
                        input.SetGamepadStick((float)(rng.NextDouble() * 3 - 1.5), (float)(rng.NextDouble() * 3 - 1.5));
                        break;
                    case 14:
                        input.SetGamepadButton(Buttons[rng.Next(Buttons.Length)], rng.Next(2) == 0);
                        break;
                    case 15:
                        input.SetScroll((float)(rng.NextDouble() * 20 - 10));
                        break;
                    case 16:
                        input.SetMouseButton(rng.Next(-1, 4), rng.Next(2) == 0);
                        break;
                    case 17:
                        // The second draw makes a resize rare: 1 in 600 events, or about once in
                        // 300 frames at two events a frame.
                        if (rng.Next(30) == 0)
                        {
                            width = rng.Next(4) == 0 ? rng.Next(1, 64) : rng.Next(200, 3000);
                            height = rng.Next(4) == 0 ? rng.Next(1, 64) : rng.Next(200, 3000);
                            input.SetScreenSize(width, height);
                        }
                        break;
                    case 18:
                        // Pause and focus always flip as opposites.
                        if (rng.Next(40) == 0) { paused = !paused; world.SetPaused(paused); world.SetFocus(!paused); }
                        break;
                    default:
                        if (rng.Next(50) == 0) input.ReleaseAll();
                        break;
                }
            }
        }

        /// <summary>
        /// Six draws in 20 give an edge or invalid value, the other 14 a point inside. For size
        /// 540, case 0 gives -1 to -4999 and case 1 gives 540 to 5539.
        /// </summary>
        float Coord(int size) => rng.Next(20) switch
        {
            0 => -rng.Next(1, 5000),
            1 => size + rng.Next(0, 5000),
            2 => 0,
            3 => size,
            4 => float.NaN,
            5 => rng.Next(2) == 0 ? float.MaxValue : float.MinValue,
            _ => (float)(rng.NextDouble() * size),
        };
    }
}

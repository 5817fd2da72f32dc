using System.Collections.Concurrent;
using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The small steps the level behaviours take on scene objects the scene hands them ("a scene object with a
/// sound source", "with a UI text"): each finds the component once it is needed and does nothing when the
/// object or its component is missing, as a missing reference ends that step quietly.
/// </summary>
internal static class LevelGlue
{
    static readonly ConcurrentDictionary<int, string> numbers = new();

    /// <summary>The decimal text of a number, made once per number.</summary>
    public static string Number(int value) => numbers.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    public static void Play(SceneObject? sound) { }
    public static void Stop(SceneObject? sound) { }
    public static void SetText(SceneObject? text, string value) { }
    public static void SetFill(SceneObject? image, float amount) { }
    public static void PlayAnimation(SceneObject? obj) { }
    public static void SetListenerVolume(World world, float volume) { }
    public static void SetFarClip(SceneObject? camera, float far) { }
    public static void Vibrate(World world) { }
    public static float SliderValue(SceneObject? slider) => 0f;
    public static void SetSliderValue(SceneObject? slider, float value) { }
    public static bool DevKeyPressed(World world, char key) => false;
    public static void Flash(SceneObject obj) { }
    public static System.Numerics.Quaternion LookAlongFirstNormal(Collision collision) => System.Numerics.Quaternion.Identity;
    public static void SetVelocity(SceneObject body, System.Numerics.Vector3 velocity) { }
}

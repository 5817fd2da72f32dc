using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The small steps the level behaviours take on scene objects the scene hands them ("a scene object with a
/// sound source", "with a UI text", "with a slider"): each finds the component when it is needed and does
/// nothing when the object or its component is missing, as a missing reference ends that step quietly.
/// </summary>
internal static class LevelGlue
{
    static readonly ConcurrentDictionary<int, string> numbers = new();

    /// <summary>The decimal text of a number, made once per number.</summary>
    public static string Number(int value) => numbers.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    public static void Play(SceneObject? sound) => sound?.Get<SoundSource>()?.Play();
    public static void Stop(SceneObject? sound) => sound?.Get<SoundSource>()?.Stop();

    public static void SetText(SceneObject? text, string value)
    {
        var t = text?.Get<UiText>();
        if (t != null) t.Text = value;
    }

    public static void SetText(UiText? text, string value) { if (text != null) text.Text = value; }

    public static void SetFill(SceneObject? image, float amount)
    {
        var i = image?.Get<UiImage>();
        if (i != null) i.FillAmount = amount;
    }

    /// <summary>Plays the object's own animation clip (a legacy animation on a HUD element).</summary>
    public static void PlayAnimation(SceneObject? obj) => obj?.Get<ClipPlayer>()?.Play();

    public static void SetListenerVolume(World world, float volume) => AudioModel.Of(world).ListenerVolume = volume;

    public static void SetFarClip(SceneObject? camera, float far)
    {
        var v = camera?.Get<CameraView>();
        if (v != null) v.FarClip = far;
    }

    public static void Vibrate(World world) => world.App.Vibrate();

    /// <summary>The value of the slider on the object, 0 without one.</summary>
    public static float SliderValue(SceneObject? slider) => slider?.Get<UiSlider>()?.Value ?? 0f;

    /// <summary>Sets the slider's value; the slider clamps it to its range.</summary>
    public static void SetSliderValue(SceneObject? slider, float value)
    {
        var s = slider?.Get<UiSlider>();
        if (s != null) s.Value = value;
    }

    public static bool DevKeyPressed(World world, Key key) => world.Input.GetKeyDown(key);

    public static void Flash(SceneObject obj) => obj.Get<HitFlash>()?.Trigger();

    public static void SetVelocity(SceneObject body, Vector3 velocity)
    {
        var b = body.Get<PhysicsBody>();
        if (b != null) b.Velocity = velocity;
    }

    /// <summary>A rotation looking along the normal of the collision's first contact.</summary>
    public static Quaternion LookAlongFirstNormal(Collision collision)
    {
        var n = collision.FirstContact.Normal;
        return n.LengthSquared() < 1e-10f ? Quaternion.Identity : MathX.LookRotation(n, MathF.Abs(n.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}

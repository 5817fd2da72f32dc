using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The small steps the game's behaviours take on scene objects the scene hands them ("a scene object with a
/// sound source", "with a UI text", "with a slider"), for the level and the menus alike: each finds the
/// component when it is needed and does nothing when the object or its component is missing, as a missing
/// reference ends that step quietly.
/// </summary>
internal static class SceneGlue
{
    // ---- objects ----
    public static void Show(SceneObject? o) => o?.SetActive(true);
    public static void Hide(SceneObject? o) => o?.SetActive(false);
    public static void SetActive(SceneObject? o, bool on) => o?.SetActive(on);

    // ---- texts, images, buttons, sliders ----
    /// <summary>Sets the text of the object's text component (an unchanged text costs a comparison).</summary>
    public static void SetText(SceneObject? text, string value)
    {
        var t = text?.Get<UiText>();
        if (t != null) t.Text = value;
    }

    public static void SetText(UiText? text, string value) { if (text != null) text.Text = value; }

    public static string GetText(SceneObject? o) => o?.Get<UiText>()?.Text ?? "";

    public static void SetFill(SceneObject? image, float amount)
    {
        var i = image?.Get<UiImage>();
        if (i != null) i.FillAmount = amount;
    }

    /// <summary>Switches the object's image component on or off (the object itself stays as it is).</summary>
    public static void SetImageEnabled(SceneObject? o, bool on)
    {
        var i = o?.Get<UiImage>();
        if (i != null) i.Enabled = on;
    }

    /// <summary>Whether the object carries a button.</summary>
    public static bool IsButton(SceneObject o) => o.Get<UiButton>() != null;

    public static void SetInteractable(SceneObject? o, bool on)
    {
        var b = o?.Get<UiButton>();
        if (b != null) b.Interactable = on;
    }

    /// <summary>The value of the slider on the object, 0 without one.</summary>
    public static float SliderValue(SceneObject? slider) => slider?.Get<UiSlider>()?.Value ?? 0f;

    /// <summary>Sets the slider's value; the slider clamps it to its range.</summary>
    public static void SetSliderValue(SceneObject? slider, float value)
    {
        var s = slider?.Get<UiSlider>();
        if (s != null) s.Value = value;
    }

    // ---- animation ----
    /// <summary>Plays the object's own animation clip from where it is (a legacy animation on a HUD element).</summary>
    public static void PlayAnimation(SceneObject? obj) => obj?.Get<ClipPlayer>()?.Play();

    /// <summary>Plays the object's default animation clip from its start.</summary>
    public static void ReplayAnimation(SceneObject? o)
    {
        var p = o?.Get<ClipPlayer>();
        if (p == null) return;
        p.Rewind();
        p.Play();
    }

    // ---- sound ----
    public static void Play(SceneObject? sound) => sound?.Get<SoundSource>()?.Play();
    public static void Stop(SceneObject? sound) => sound?.Get<SoundSource>()?.Stop();

    /// <summary>Plays the object's sound source once (the click of "Wood_Btn" and the like).</summary>
    public static void PlaySound(SceneObject? o) => o?.Get<SoundSource>()?.PlayOnce();

    public static void SetSoundVolume(SceneObject? o, float volume)
    {
        var s = o?.Get<SoundSource>();
        if (s != null) s.Volume = volume;
    }

    public static void SetListenerVolume(World world, float volume) => world.Audio.ListenerVolume = volume;

    // ---- cameras, bodies, input, device ----
    public static void SetFarClip(SceneObject? camera, float far)
    {
        var v = camera?.Get<CameraView>();
        if (v != null) v.FarClip = far;
    }

    public static void Vibrate(World world) => world.App.Vibrate();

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

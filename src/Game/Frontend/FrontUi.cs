using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The few UI and sound operations the front-end screens need, in one place so each screen reads as its rules.
/// Every operation is null-safe: a reference the scene did not set ends that step quietly.
/// </summary>
internal static class FrontUi
{
    public static void Show(SceneObject? o) => o?.SetActive(true);
    public static void Hide(SceneObject? o) => o?.SetActive(false);
    public static void SetActive(SceneObject? o, bool on) => o?.SetActive(on);

    /// <summary>Sets the text of the object's text component (an unchanged text costs a comparison).</summary>
    public static void SetText(SceneObject? o, string text)
    {
        var t = o?.Get<UiText>();
        if (t != null) t.Text = text;
    }

    public static string GetText(SceneObject? o) => o?.Get<UiText>()?.Text ?? "";

    /// <summary>Whether the object carries a button.</summary>
    public static bool IsButton(SceneObject o) => o.Get<UiButton>() != null;

    public static void SetInteractable(SceneObject? o, bool on)
    {
        var b = o?.Get<UiButton>();
        if (b != null) b.Interactable = on;
    }

    /// <summary>Switches the object's image component on or off (the object itself stays as it is).</summary>
    public static void SetImageEnabled(SceneObject? o, bool on)
    {
        var i = o?.Get<UiImage>();
        if (i != null) i.Enabled = on;
    }

    /// <summary>Plays the object's sound source once (the click of "Wood_Btn" and the like).</summary>
    public static void PlaySound(SceneObject? o) => o?.Get<SoundSource>()?.PlayOnce();

    public static void SetSoundVolume(SceneObject? o, float volume)
    {
        var s = o?.Get<SoundSource>();
        if (s != null) s.Volume = volume;
    }

    public static void SetListenerVolume(World w, float volume) => w.Audio.ListenerVolume = volume;

    /// <summary>Plays the object's default animation clip from its start.</summary>
    public static void PlayAnimation(SceneObject? o)
    {
        var p = o?.Get<ClipPlayer>();
        if (p == null) return;
        p.Rewind();
        p.Play();
    }
}

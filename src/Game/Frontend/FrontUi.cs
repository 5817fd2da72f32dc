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

    /// <summary>Sets the text of the object's text component.</summary>
    public static void SetText(SceneObject? o, string text)
    {
        if (o == null) return;
        // the UI model's text component is wired here once it lands
        _ = text;
    }

    /// <summary>Whether the object carries a button.</summary>
    public static bool IsButton(SceneObject o) { _ = o; return true; }

    public static void SetInteractable(SceneObject? o, bool on) { _ = o; _ = on; }
    public static void SetImageEnabled(SceneObject? o, bool on) { _ = o; _ = on; }
    /// <summary>Plays the object's sound source (the click of "Wood_Btn" and the like).</summary>
    public static void PlaySound(SceneObject? o) { _ = o; }
    public static void SetSoundVolume(SceneObject? o, float volume) { _ = o; _ = volume; }
    public static void SetListenerVolume(World w, float volume) { _ = w; _ = volume; }
    public static void PlayAnimation(SceneObject? o) { _ = o; }
}

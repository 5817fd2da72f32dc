using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The desktop player's own settings beside the sound and music switches: the music and effects volumes
/// (0 to 1, full when never set) and the screen shake switch (on when never set). They are saved with the
/// rest of the settings and put into the world's audio at every scene load and whenever one changes.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "musicvolume";
    public const string EffectsVolumeKey = "effectsvolume";
    public const string ScreenShakeKey = "screenshake";

    public static float MusicVolume(SettingsStore s) => Volume(s, MusicVolumeKey);
    public static float EffectsVolume(SettingsStore s) => Volume(s, EffectsVolumeKey);
    public static bool ScreenShake(SettingsStore s) => s.GetInt(ScreenShakeKey, 1) != 0;

    public static void SetMusicVolume(World w, float v) { w.Settings.SetFloat(MusicVolumeKey, Clean(v)); Apply(w); }
    public static void SetEffectsVolume(World w, float v) { w.Settings.SetFloat(EffectsVolumeKey, Clean(v)); Apply(w); }
    public static void SetScreenShake(World w, bool on) => w.Settings.SetInt(ScreenShakeKey, on ? 1 : 0);

    /// <summary>Puts the saved volumes into the world's audio.</summary>
    public static void Apply(World w)
    {
        var audio = w.Audio;
        audio.MusicVolume = MusicVolume(w.Settings);
        audio.EffectsVolume = EffectsVolume(w.Settings);
    }

    /// <summary>Applies the saved volumes now and after every scene load.</summary>
    public static void Attach(World w)
    {
        Apply(w);
        w.SceneLoaded += _ => Apply(w);
    }

    // a whole number (a hand-edited 0 or 1, or "--set effectsvolume=0") counts as that volume, not as unset
    static float Volume(SettingsStore s, string key)
    {
        float v = s.GetFloat(key, float.NaN);
        if (float.IsNaN(v) && s.HasKey(key)) v = s.GetInt(key, 1);
        return Clean(v);
    }

    // a hand-edited file may hold anything: out of range is clamped, not a number is full volume
    static float Clean(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}

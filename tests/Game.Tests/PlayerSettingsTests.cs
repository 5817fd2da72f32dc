/*
 * Checks that saved player settings take effect in the running game. The volume tests write or
 * parse a setting, register the game, load the first scene and read the result from the world's
 * audio. The shake test damages the hero in a level and measures how far he is moved.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class PlayerSettingsTests
{
    [Theory]
    [InlineData(null, null, 1f, 1f)]        // the whole number 7 only: full (clamped)
    [InlineData(0.25f, 0f, 0.25f, 0f)]
    [InlineData(7f, -3f, 1f, 0f)]           // a hand-edited file out of range is clamped
    [InlineData(float.NaN, 0.5f, 1f, 0.5f)] // not a number plays at full
    public void The_saved_volumes_reach_the_audio_as_the_game_starts_and_at_each_scene_load(float? music, float? effects, float heardMusic, float heardEffects)
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        // Only the music key gets this 7, so in the first row music shows the clamp from 7 to 1,
        // while effects, with no key at all, shows the default of 1.
        w.Settings.SetInt(PlayerSettings.MusicVolumeKey, 7); // a whole number counts too, until a float replaces it
        if (music is float m) w.Settings.SetFloat(PlayerSettings.MusicVolumeKey, m);
        if (effects is float e) w.Settings.SetFloat(PlayerSettings.EffectsVolumeKey, e);
        var options = GameOptions.Parse(new[] { "--scene", "MainMenu" }, out _)!;
        GameSetup.Register(w, options);
        Assert.True(GameSetup.LoadFirstScene(w, options));
        var audio = w.Audio;
        Assert.Equal(heardMusic, audio.MusicVolume);
        Assert.Equal(heardEffects, audio.EffectsVolume);

        // a value changed behind the panel's back (another run's file) is taken up by the next scene
        audio.MusicVolume = 0.5f;
        w.Settings.SetFloat(PlayerSettings.EffectsVolumeKey, 0.75f);
        Assert.True(w.LoadSceneNow("GamePlay"));
        // Music was changed only in the audio and effects only in the settings; both must match
        // the settings after the load, which shows that each load applies them again.
        Assert.Equal(heardMusic, audio.MusicVolume);
        Assert.Equal(0.75f, audio.EffectsVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_shakes_the_hero_only_with_screen_shake_on(bool on)
    {
        // The key is written only for the off case, so the on case also checks that shake is the
        // default.
        using var k = new LevelKit(1, p => { if (!on) p.SetInt(PlayerSettings.ScreenShakeKey, 0); });
        var hero = k.Hero.Owner;
        var before = hero.LocalPosition;
        k.Hero.Owner.Message("PlayerDamager", 10f);
        float most = 0f;
        // The largest offset over ten frames is kept, since a shaking hero may be near his rest
        // position in any single frame.
        for (int i = 0; i < 10; i++)
        {
            k.Run.Frame();
            most = MathF.Max(most, Vector3.Distance(before, hero.LocalPosition));
        }
        if (on) Assert.True(most > 0.01f, "the hero did not shake");
        else Assert.True(most < 1e-4f, $"the hero moved {most} with screen shake off");
    }

    /// <summary>
    /// The 0 row is the telling one: a missing volume plays at 1, so a whole number that was
    /// ignored would be heard at full.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void A_whole_number_saved_as_a_volume_is_that_volume(int saved, float heard)
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        var options = GameOptions.Parse(new[] { "--scene", "MainMenu", "--set", "effectsvolume=" + saved }, out _)!;
        GameSetup.Register(w, options);
        Assert.True(GameSetup.LoadFirstScene(w, options));
        Assert.Equal(heard, w.Audio.EffectsVolume);
    }
}

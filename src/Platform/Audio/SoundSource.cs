using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A place sound comes from: a main clip (play, stop, pause, loop) plus one-shots layered on top. The host
/// plays what the model says; it learns what changed from <see cref="AudioModel"/>'s event list, or by polling
/// <see cref="State"/>, <see cref="PlayCount"/> and <see cref="OneShotCount"/>.
/// </summary>
/// <remarks>
/// Playing time runs in real (unscaled) time, as the host's playback does: a time scale of 0 (a paused game
/// with its panels) does not hold sounds, so a button click under a paused clock is still heard and still
/// ends. A clip that does not loop stops after its length. A source plays only while it is live (enabled
/// on an active object); it stops when it stops being live and, with <see cref="PlayOnEnable"/>, starts
/// again when it becomes live.
/// </remarks>
public sealed class SoundSource : Component
{
    const int MaxOneShots = 8;
    float volume = 1f;
    float[] shotLeft = Array.Empty<float>();
    int shotsActive;
    bool pausedMain;
    internal bool registered;

    public SoundClip? Clip { get; set; }
    /// <summary>0 to 1; the host multiplies it by the listener volume.</summary>
    public float Volume { get => volume; set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    /// <summary>Placed in the world (fades with distance from the listener) rather than heard everywhere alike.</summary>
    public bool Spatial { get; set; }
    /// <summary>For spatial sound: silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 50f;

    public SoundState State { get; private set; }
    /// <summary>Seconds into the main clip.</summary>
    public float Time { get; private set; }
    /// <summary>Counts starts of the main clip.</summary>
    public int PlayCount { get; private set; }
    /// <summary>Counts one-shots started.</summary>
    public int OneShotCount { get; private set; }
    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying => shotsActive;
    /// <summary>True while the main clip plays or any one-shot still sounds (a paused source is not playing).</summary>
    public bool IsPlaying => State == SoundState.Playing || (shotsActive > 0 && State != SoundState.Paused);
    public Vector3 Position => owner?.Position ?? Vector3.Zero;

    AudioModel? Model => owner == null ? null : owner.World.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start. Nothing happens without a clip or while the source is not live.</summary>
    public void Play()
    {
        var model = Model;
        if (Clip == null || model == null || !IsLive) return;
        State = SoundState.Playing;
        Time = 0f;
        PlayCount++;
        model.Track(this);
        model.Publish(SoundEventKind.Started, this, Clip, volume);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1f)
    {
        var model = Model;
        if (clip == null || model == null || !IsLive) return;
        if (shotLeft.Length == 0) shotLeft = new float[MaxOneShots];
        // a full set of voices gives up the one nearest its end
        int slot = -1;
        for (int i = 0; i < shotLeft.Length; i++)
            if (shotLeft[i] <= 0f) { slot = i; break; }
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < shotLeft.Length; i++) if (shotLeft[i] < shotLeft[slot]) slot = i;
            shotsActive--;
        }
        shotLeft[slot] = Math.Max(clip.Length, 1e-4f);
        shotsActive++;
        OneShotCount++;
        model.Track(this);
        model.Publish(SoundEventKind.OneShot, this, clip, volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Plays the main clip once over nothing else: <see cref="PlayOnce(SoundClip?, float)"/> of <see cref="Clip"/>.</summary>
    public void PlayOnce() => PlayOnce(Clip);

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        bool was = State != SoundState.Stopped || shotsActive > 0;
        State = SoundState.Stopped;
        Time = 0f;
        ClearShots();
        if (was) Model?.Publish(SoundEventKind.Stopped, this, Clip, volume);
    }

    public void Pause()
    {
        if (State != SoundState.Playing && shotsActive == 0) return;
        if (State == SoundState.Paused) return;
        pausedMain = State == SoundState.Playing;
        State = SoundState.Paused;
        Model?.Publish(SoundEventKind.Paused, this, Clip, volume);
    }

    /// <summary>Continues a paused source where it was.</summary>
    public void Resume()
    {
        if (State != SoundState.Paused) return;
        State = pausedMain ? SoundState.Playing : SoundState.Stopped;
        Model?.Publish(SoundEventKind.Resumed, this, Clip, volume);
    }

    void ClearShots()
    {
        for (int i = 0; i < shotLeft.Length; i++) shotLeft[i] = 0f;
        shotsActive = 0;
    }

    /// <summary>Moves playing time on; false once nothing sounds any more.</summary>
    internal bool Advance(float dt, AudioModel model)
    {
        if (State == SoundState.Paused) return true;
        if (shotsActive > 0)
        {
            for (int i = 0; i < shotLeft.Length; i++)
            {
                if (shotLeft[i] <= 0f) continue;
                shotLeft[i] -= dt;
                if (shotLeft[i] <= 0f) { shotLeft[i] = 0f; shotsActive--; }
            }
        }
        if (State == SoundState.Playing)
        {
            float len = Clip?.Length ?? 0f;
            Time += dt;
            if (Time >= len)
            {
                if (Loop && len > 0f) Time %= len;
                else
                {
                    State = SoundState.Stopped;
                    Time = 0f;
                    model.Publish(SoundEventKind.Ended, this, Clip, volume);
                }
            }
        }
        return State != SoundState.Stopped || shotsActive > 0;
    }

    internal override void SetLive(bool live)
    {
        if (live) { if (PlayOnEnable) Play(); }
        else Stop();
    }

    internal override void Detach()
    {
        Stop();
        if (registered && owner != null) owner.World.Audio.Untrack(this);
    }

    protected override void OnCloned()
    {
        State = SoundState.Stopped;
        Time = 0f;
        PlayCount = 0;
        OneShotCount = 0;
        shotLeft = Array.Empty<float>();
        shotsActive = 0;
        registered = false;
    }
}

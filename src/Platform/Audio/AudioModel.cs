namespace Cagebreak.Platform;

/// <summary>
/// The sound of one world: the listener volume (0 to 1, the game's mute switch), the clips by name, the
/// sources that sound now, and a numbered list of what changed for the host to play. Made on first use
/// (<c>world.Audio</c>) and kept across scene loads. Playing time advances at the end of each frame, in real time.
/// </summary>
/// <remarks>
/// The host keeps a cursor: each frame it reads the events after it with <see cref="TryRead"/> (started,
/// one-shot, stopped, paused, resumed, ended), then sets each voice's loudness from the source's volume,
/// <see cref="ListenerVolume"/> and, for spatial sources, the distance. The list is a ring of
/// <see cref="EventCapacity"/> entries; a reader that falls further behind skips the oldest.
/// </remarks>
public sealed class AudioModel : EnginePart
{
    public const int EventCapacity = 256;
    readonly SoundEvent[] ring = new SoundEvent[EventCapacity];
    readonly List<SoundSource> sounding = new();
    readonly World world;
    long sequence;
    float listenerVolume = 1f, musicVolume = 1f, effectsVolume = 1f;

    public SoundClipRegistry Clips { get; } = new();

    // events up to this number may name sources of a scene that has gone; forgotten once the host has read them
    long forgetUpTo;
    int forgetAfterFrames;

    internal AudioModel(World world) => this.world = world;

    internal override void SceneLoaded(string name) { forgetUpTo = sequence; forgetAfterFrames = 2; }

    internal override void EndFrame() => AdvanceFrame();

    /// <summary>The global volume every source is heard at, 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music loudness, 0 to 1: the host scales every music clip by it (on top of the listener volume).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's effects loudness, 0 to 1: the host scales every clip that is not music by it.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources that play or are paused (including one-shots still sounding). Do not keep the list.</summary>
    public IReadOnlyList<SoundSource> Sounding => sounding;

    /// <summary>Number of the newest event; 0 before any.</summary>
    public long LastSequence => sequence;

    /// <summary>Reads the next event after <paramref name="cursor"/> and moves the cursor past it.</summary>
    public bool TryRead(ref long cursor, out SoundEvent e)
    {
        if (cursor < sequence - EventCapacity) cursor = sequence - EventCapacity;
        while (cursor < sequence)
        {
            cursor++;
            e = ring[(int)((cursor - 1) % EventCapacity)];
            if (e.Source != null) return true; // an event of a destroyed scene's source, already forgotten: skipped
        }
        e = default;
        return false;
    }

    internal void Publish(SoundEventKind kind, SoundSource source, SoundClip? clip, float volume)
    {
        sequence++;
        ring[(int)((sequence - 1) % EventCapacity)] = new SoundEvent(sequence, kind, source, clip, volume);
    }

    internal void Track(SoundSource s)
    {
        if (s.registered) return;
        s.registered = true;
        sounding.Add(s);
    }

    internal void Untrack(SoundSource s)
    {
        if (!s.registered) return;
        s.registered = false;
        sounding.Remove(s);
    }

    void AdvanceFrame()
    {
        Advance(world.Clock.UnscaledDeltaTime);
        if (forgetAfterFrames > 0 && --forgetAfterFrames == 0) ForgetGoneSources();
    }

    /// <summary>
    /// Drops the events of sources whose objects were destroyed, from before the last scene load. The host read
    /// them after the frame of the load; kept in the ring they would hold the whole old scene in memory.
    /// </summary>
    void ForgetGoneSources()
    {
        for (int i = 0; i < ring.Length; i++)
        {
            var src = ring[i].Source;
            if (src != null && ring[i].Sequence <= forgetUpTo && (src.Owner == null || src.Owner.IsDestroyed)) ring[i] = default;
        }
    }

    /// <summary>Moves every sounding source on by <paramref name="seconds"/>; the end of each frame calls it.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (!s.Advance(seconds, this))
            {
                s.registered = false;
                sounding.RemoveAt(i);
            }
        }
    }
}

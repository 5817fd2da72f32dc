namespace Cagebreak.Platform;

/// <summary>Where a sound source's main clip stands.</summary>
public enum SoundState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}

/// <summary>What happened to a source, as told to the host.</summary>
public enum SoundEventKind
{
    /// <summary>The main clip started from its beginning.</summary>
    Started = 0,
    /// <summary>A one-shot started on top of whatever the source plays.</summary>
    OneShot = 1,
    /// <summary>Stopped by the game, by the object going inactive or being removed.</summary>
    Stopped = 2,
    Paused = 3,
    Resumed = 4,
    /// <summary>A clip that does not loop reached its end (the host's playback ends by itself).</summary>
    Ended = 5,
}

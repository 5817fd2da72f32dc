namespace Cagebreak.Platform;

/// <summary>One change of a sound source, numbered in the order it happened.</summary>
public readonly record struct SoundEvent(long Sequence, SoundEventKind Kind, SoundSource Source, SoundClip? Clip, float Volume);

namespace Cagebreak.Platform;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops at the end and keeps the last pose.</summary>
    Once = 0,
    /// <summary>Starts over.</summary>
    Loop = 1,
}

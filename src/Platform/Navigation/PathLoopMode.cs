namespace Cagebreak.Platform;

/// <summary>What a path mover does at the last waypoint.</summary>
public enum PathLoopMode
{
    /// <summary>Stop there.</summary>
    Once = 0,
    /// <summary>Go on to the first waypoint and round again.</summary>
    Loop = 1,
    /// <summary>Turn back and walk the path in reverse, and so on.</summary>
    PingPong = 2,
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// One pointer: the mouse or a touch. Positions are in screen pixels, origin at the top left, y down.
/// </summary>
public readonly struct Pointer
{
    /// <summary>The host's id for this pointer; the mouse is 0 by convention, touches use their own ids.</summary>
    public int Id { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; init; }
    /// <summary>Held down now.</summary>
    public bool IsDown { get; init; }
    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; init; }
    /// <summary>Went up this frame (the pointer is still listed for this one frame).</summary>
    public bool Released { get; init; }
    /// <summary>Let go without a release of its own (the window lost focus, an ad opened): it presses nothing.</summary>
    public bool Cancelled { get; init; }
    /// <summary>The UI took this pointer when it went down (it started on a button or panel).</summary>
    public bool OverUi { get; init; }
}

namespace Cagebreak.Platform;

/// <summary>
/// A method called by name on the behaviours of the animated object when a state or clip passes a time.
/// Shared by every animator that uses the definition; holds no per-object state.
/// </summary>
public sealed class AnimEvent
{
    /// <summary>Normalised time in a state (0 to 1), or seconds in a clip.</summary>
    public float Time { get; }
    public string Method { get; }
    /// <summary>Optional argument, boxed once when the event is defined.</summary>
    public object? Argument { get; }
    internal bool reportedMissing;

    public AnimEvent(float time, string method, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        Time = time;
        Method = method;
        Argument = argument;
    }

    public override string ToString() => $"{Method}@{Time}";
}

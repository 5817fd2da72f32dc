namespace Cagebreak.Platform;

/// <summary>Placeholder for the input model.</summary>
public sealed class InputState
{
}

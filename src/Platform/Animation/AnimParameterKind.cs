namespace Cagebreak.Platform;

/// <summary>The kind of a state-machine parameter.</summary>
public enum AnimParameterKind
{
    /// <summary>Set by the game, cleared by the transition that uses it.</summary>
    Trigger = 0,
    Bool = 1,
    Int = 2,
}

/// <summary>How an integer parameter is compared in a transition condition.</summary>
public enum IntTest
{
    Equals = 0,
    NotEquals = 1,
    Greater = 2,
    Less = 3,
}

namespace Cagebreak.Platform;

/// <summary>How <see cref="PhysicsBody.AddForce"/> reads its vector.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons, applied over the next physics step (mass counts).</summary>
    Force = 0,
    /// <summary>An acceleration, applied over the next physics step (mass ignored).</summary>
    Acceleration = 1,
    /// <summary>A push that changes the velocity at once by impulse / mass.</summary>
    Impulse = 2,
    /// <summary>A change of velocity at once (mass ignored).</summary>
    VelocityChange = 3,
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// One live particle, in world space. The host draws it as a camera-facing quad of <see cref="Size"/> and
/// <see cref="Colour"/> centred on <see cref="Position"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>The colour now: the start colour times the colour over life.</summary>
    public Rgba Colour;
    /// <summary>The size now: the start size times the size over life.</summary>
    public float Size;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Rgba StartColour;

    /// <summary>Age in lifetimes, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? Age / Lifetime : 1f;
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Where two shapes touch: the normal points from the second shape towards the first.</summary>
internal struct ContactData
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public float Separation;
}

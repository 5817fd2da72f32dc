using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>One point where two colliders touch. The normal points away from the other collider, towards this object.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    /// <summary>Distance between the surfaces at the point; negative while they overlap.</summary>
    public readonly float Separation;

    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point; Normal = normal; Separation = separation;
    }
}

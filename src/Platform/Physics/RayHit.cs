using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Where a ray cast struck: the collider, the point, the surface normal there and the distance from the origin.</summary>
public readonly struct RayHit
{
    public readonly Collider Collider;
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    public readonly float Distance;

    public RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance;
    }

    /// <summary>The struck collider's scene object.</summary>
    public SceneObject Object => Collider.Owner;
    public PhysicsBody? Body => Collider.Body;
}

using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>One particle touching one object during an emitter's last step.</summary>
public readonly record struct ParticleCollisionEvent(SceneObject Other, Collider? Collider, Vector3 Point, Vector3 Normal, Vector3 Velocity);

using System.Numerics;

namespace Cagebreak.Platform;

internal enum ContactKind : byte { Collision, TriggerEnter, TriggerStay, TriggerExit }

/// <summary>A contact waiting to be told to the behaviours after the step. The normal points from B towards A.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider A, B;
    public ContactData Data;
    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;
}

/// <summary>A pair of colliders that touched in a recent step.</summary>
internal struct PairState
{
    public Collider A, B;
    public int Stamp;
    public bool Trigger;
}

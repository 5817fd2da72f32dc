/*
 * Stores a box as two opposite corners and answers containment and overlap by comparing them axis
 * by axis; derived boxes are new values.
 */
using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Aabb
{
    public readonly Vector3 Min, Max;

    /// <summary>
    /// Corners are not sorted: if min exceeds max on an axis, no point is contained.
    /// </summary>
    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Contains(in Aabb b) => b.Min.X >= Min.X && b.Max.X <= Max.X && b.Min.Y >= Min.Y && b.Max.Y <= Max.Y && b.Min.Z >= Min.Z && b.Max.Z <= Max.Z;

    /// <summary>
    /// Touching counts: X ranges 0..1 and 1..2 overlap.
    /// </summary>
    public bool Overlaps(in Aabb b) =>
        Min.X <= b.Max.X && Max.X >= b.Min.X && Min.Y <= b.Max.Y && Max.Y >= b.Min.Y && Min.Z <= b.Max.Z && Max.Z >= b.Min.Z;

    /// <summary>
    /// Each side moves, so Size changes by twice the amount.
    /// </summary>
    public Aabb Grow(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    /// <summary>
    /// A default box is a point at the origin, so starting a union from it pulls the origin in.
    /// </summary>
    public Aabb Union(in Aabb b) => new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    public Aabb Offset(Vector3 d) => new(Min + d, Max + d);

    public override string ToString() => $"[{Min} .. {Max}]";
}

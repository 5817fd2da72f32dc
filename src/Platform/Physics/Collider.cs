using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A shape on a scene object that takes part in contacts and ray casts. Its centre and size are in the
/// object's own space, so they follow the object's position, rotation and scale. A trigger volume reports
/// who is inside it and never pushes anything. The layer is the object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>A trigger volume reports entering, staying and leaving instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The object's layer (0 to 31), tested against ray-cast masks and the layer pairs of the physics.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body that moves this collider: the first live body on its object or a parent, or null for a still collider.</summary>
    public PhysicsBody? Body => body;

    /// <summary>The world-space box around the shape, as of now.</summary>
    public Aabb Bounds { get { UpdateShapeIfMoved(); return shape.Bounds(); } }

    /// <summary>Casts a ray against this collider alone. A ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0)) return false;
        UpdateShapeIfMoved();
        var dir = direction / len;
        if (!Narrowphase.Ray(in shape, origin, dir, maxDistance, out float t, out var normal)) return false;
        hit = new RayHit(this, origin + dir * t, normal, t);
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        UpdateShapeIfMoved();
        return Narrowphase.ClosestPoint(in shape, point);
    }

    // ---------------- engine side ----------------

    internal PhysicsBody? body;
    internal PhysicsWorld? physics;
    // The runtime lays out a class's struct fields after its other fields, in the order they are declared: the grid
    // box first, then the shape (whose ends and radius lead it), so what the physics reads of a ball or capsule in
    // every pass lies in three cache lines of the collider, not four. The centre is read only to write the shape.
    internal Aabb gridBox;
    internal WorldShape shape;
    Vector3 center;
    internal int physicsId;
    internal long shapeStamp = long.MinValue;
    internal int index = -1;
    internal int movingIndex = -1; // place in the physics' list of moving colliders, -1 when still or gone
    internal int queryStamp;
    // the object's layer, kept here as well (the object sets it, and the physics when the collider goes live): the
    // passes read it with the collider's other fields instead of from the object, a cache line further away
    internal int ownerLayer;
    internal List<Collider>? ignoring;
    internal bool listedStill; // in the grid of still colliders (no body, not a mover), not the moving one

    /// <summary>True while the collider is in its world's physics.</summary>
    internal bool Registered => index >= 0;

    /// <summary>Moves with a body, or is a character mover: these meet still colliders and each other.</summary>
    internal bool IsMoving => body != null || this is CharacterMover;

    /// <summary>Writes the world-space shape from the object's transform.</summary>
    internal abstract void RefreshShape();

    /// <summary>
    /// A number that changes whenever the transform of the object or of a parent changes, so a shape is
    /// recomputed only for colliders that moved.
    /// </summary>
    internal long PoseStamp()
    {
        var o = Owner;
        if (!o.HasParent) return (long)o.transformVersion * 64 + 1; // a root object: its own fields alone
        long sum = 0; int depth = 0;
        for (var p = o; p != null; p = p.Parent) { sum += p.transformVersion; depth++; }
        return sum * 64 + depth;
    }

    internal void UpdateShape() { RefreshShape(); shapeStamp = PoseStamp(); }

    internal void UpdateShapeIfMoved()
    {
        long st = PoseStamp();
        if (st == shapeStamp) return;
        RefreshShape();
        shapeStamp = st;
    }

    /// <summary>A size or the centre changed: the shape is written again at its next use.</summary>
    internal void ShapeChanged()
    {
        shapeStamp = long.MinValue;
        if (Registered) physics!.NoteMoved(Owner);
    }

    /// <summary>Half the smallest thickness of the shape: a move shorter than this cannot skip past anything.</summary>
    internal float Thinness => shape.Thinness();

    internal override void SetLive(bool live)
    {
        if (live) World.Physics.Register(this);
        else physics?.Unregister(this);
    }

    internal override void Detach()
    {
        physics?.Unregister(this);
        PhysicsWorld.ForgetIgnores(this);
    }

    protected sealed override void OnCloned()
    {
        body = null; physics = null; physicsId = 0; index = -1; movingIndex = -1; queryStamp = 0; ownerLayer = 0; ignoring = null; listedStill = false;
        shape = default; gridBox = default; shapeStamp = long.MinValue;
        ResetCopy();
    }

    /// <summary>Clears per-instance state of a subclass after a template copy.</summary>
    internal virtual void ResetCopy() { }

    /// <summary>Object scale with signs dropped.</summary>
    internal Vector3 AbsScale
    {
        get { var s = Owner.LossyScale; return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z)); }
    }
}

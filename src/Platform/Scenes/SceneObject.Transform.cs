using System.Numerics;

namespace Cagebreak.Platform;

// The transform of a scene object. Axes: x right, y up, z forward (left-handed, as the renderer draws it).
public sealed partial class SceneObject
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    internal int transformVersion;
    internal int collidersBelow; // colliders in the physics on this object and under it
    internal int movedStamp;     // the physics' mark: already noted as moved since it last looked
    // whether it has a parent, kept beside the fields above: the physics' passes and the position of a root object
    // then read one cache line of the object, not also the one that holds the parent
    bool hasParent;
    internal bool HasParent => hasParent;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkTransformDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkTransformDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkTransformDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees (applied about z, then x, then y).</summary>
    public Vector3 LocalEuler { get => MathX.ToEuler(localRotation); set => LocalRotation = MathX.FromEuler(value); }
    public Vector3 Euler { get => MathX.ToEuler(Rotation); set => Rotation = MathX.FromEuler(value); }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => !hasParent ? localPosition : parent!.TransformPoint(localPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local * LossyScale, Rotation) + Position;
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void LookAt(SceneObject target) => LookAt(target.Position);

    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves the object by <paramref name="delta"/> in world space without telling the physics: for the physics
    /// itself, when it moves a body or a mover whose colliders it lists again on the spot.
    /// </summary>
    internal void ShiftForPhysics(Vector3 delta)
    {
        var p = Position + delta;
        localPosition = !hasParent ? p : parent!.InverseTransformPoint(p);
        transformVersion++;
    }

    internal void MarkTransformDirty()
    {
        transformVersion++;
        if (collidersBelow > 0) World.CollidersMoved(this); // the broadphase lists them again where they are now
    }

    /// <summary>World matrix (scale, rotate, translate), for the renderer.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

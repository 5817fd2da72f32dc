using System.Numerics;

namespace Cagebreak.Platform;

public enum ProjectionKind { Perspective = 0, Orthographic = 1 }

/// <summary>
/// A camera on a scene object: it looks along the object's forward (+z) with the object's up.
/// The host draws from the drawing camera: the live (enabled, on an active object) view of highest
/// <see cref="Priority"/>; among equals the one made first. A far clip of 0 draws no 3D at all.
/// </summary>
public sealed class CameraView : Component
{
    public ProjectionKind Projection { get; set; } = ProjectionKind.Perspective;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 50f;
    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicHalfHeight { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 200f;
    public int Priority { get; set; }
    /// <summary>When set, replaces the world's clear colour while this camera draws.</summary>
    public Rgba? ClearColour { get; set; }

    /// <summary>The camera the host draws from, or null when there is none.</summary>
    public static CameraView? Drawing(World world)
    {
        var list = world.Live<CameraView>();
        CameraView? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = (CameraView)list[i];
            if (best == null || c.Priority > best.Priority) best = c;
        }
        return best;
    }

    /// <summary>True when this view draws nothing (far clip switched off or not beyond the near clip).</summary>
    public bool DrawsNothing => FarClip <= 0 || FarClip <= NearClip;

    /// <summary>World to view space; the view space is left-handed too, looking along +z.</summary>
    public Matrix4x4 ViewMatrix()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position), out var view);
        return view;
    }

    /// <summary>
    /// Projects a world point to viewport coordinates: x and y in 0..1 from the top-left, z the view depth
    /// (negative behind the camera). <paramref name="aspect"/> is width / height.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var v = Vector3.Transform(world, ViewMatrix());
        float halfH, halfW;
        if (Projection == ProjectionKind.Orthographic)
        {
            halfH = OrthographicHalfHeight;
            halfW = halfH * aspect;
            return new(0.5f + v.X / halfW * 0.5f, 0.5f - v.Y / halfH * 0.5f, v.Z);
        }
        if (v.Z <= 1e-6f) return new(0.5f, 0.5f, v.Z);
        halfH = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f) * v.Z;
        halfW = halfH * aspect;
        return new(0.5f + v.X / halfW * 0.5f, 0.5f - v.Y / halfH * 0.5f, v.Z);
    }

    /// <summary>A ray from the camera through a viewport point (0..1 from the top-left).</summary>
    public (Vector3 origin, Vector3 direction) ViewportRay(Vector2 viewport, float aspect)
    {
        float nx = viewport.X * 2f - 1f, ny = 1f - viewport.Y * 2f;
        var rot = Owner.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        if (Projection == ProjectionKind.Orthographic)
        {
            float hh = OrthographicHalfHeight, hw = hh * aspect;
            return (Owner.Position + right * (nx * hw) + up * (ny * hh), fwd);
        }
        float t = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var dir = Vector3.Normalize(fwd + right * (nx * t * aspect) + up * (ny * t));
        return (Owner.Position, dir);
    }
}

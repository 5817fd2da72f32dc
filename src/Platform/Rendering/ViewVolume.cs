using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// What a frame can show (game space): the camera's view volume, and the square of ground the sun's shadow map
/// covers. A renderer asks it about a solid's bounding sphere before it writes the solid's triangles, so a solid
/// that is neither on screen nor able to cast a shadow into the shadowed square costs nothing.
/// </summary>
public readonly struct ViewVolume
{
    readonly Vector3 eye, forward, up, right;
    readonly float cosY, sinY, cosX, sinX, far, halfW, halfH;
    readonly bool ortho;
    readonly Vector3 focus, lightRight, lightUp;
    readonly float shadowHalf;

    /// <param name="aspect">Width over height of the picture.</param>
    /// <param name="shadowFocus">The centre of the shadowed square; <paramref name="sun"/> the direction the light travels.</param>
    public ViewVolume(CameraView view, float aspect, Vector3 shadowFocus, Vector3 sun, float shadowHalfSize)
    {
        var o = view.Owner;
        eye = o.Position;
        forward = Vector3.Transform(Vector3.UnitZ, o.Rotation);
        up = Vector3.Transform(Vector3.UnitY, o.Rotation);
        right = Vector3.Cross(up, forward);
        ortho = view.Projection == ProjectionKind.Orthographic;
        float half = view.FieldOfView * MathF.PI / 360f;
        float halfX = MathF.Atan(MathF.Tan(half) * aspect);
        cosY = MathF.Cos(half); sinY = MathF.Sin(half);
        cosX = MathF.Cos(halfX); sinX = MathF.Sin(halfX);
        halfH = view.OrthographicHalfHeight;
        halfW = halfH * aspect;
        far = view.FarClip;
        focus = shadowFocus;
        var s = Vector3.Normalize(sun);
        var lup = MathF.Abs(s.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        lightRight = Vector3.Normalize(Vector3.Cross(s, lup));
        lightUp = Vector3.Cross(lightRight, s);
        shadowHalf = shadowHalfSize;
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> of <paramref name="radius"/> may show on screen.</summary>
    public bool Shows(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right)), y = MathF.Abs(Vector3.Dot(d, up));
        if (ortho) return x <= halfW + radius && y <= halfH + radius;
        // distance outside each side plane of the pyramid
        return y * cosY - z * sinY <= radius && x * cosX - z * sinX <= radius;
    }

    /// <summary>Whether a sphere may put a shadow into the shadowed square.</summary>
    public bool Shadows(Vector3 centre, float radius)
    {
        var d = centre - focus;
        return MathF.Abs(Vector3.Dot(d, lightRight)) <= shadowHalf + radius && MathF.Abs(Vector3.Dot(d, lightUp)) <= shadowHalf + radius;
    }
}

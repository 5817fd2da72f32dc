using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero camera's rig: keeps its offset from the hero, following smoothly in depth and a little sideways,
/// and looks at a point ahead of the hero so the enemies up the arena stay in view.
/// </summary>
public sealed class TopDownFollow : Behaviour
{
    public SceneObject? target;
    public Vector3 offset = new(0, 24f, -12f);
    /// <summary>How far ahead of the hero (world +z) the camera looks.</summary>
    public float lookAhead = 10.5f;
    /// <summary>Share of the hero's sideways position the camera follows (0 keeps the arena centred).</summary>
    public float sideways = 0.35f;
    /// <summary>Per second: how quickly the camera closes on its goal.</summary>
    public float sharpness = 6f;
    public float minZ = -4f, maxZ = 22f;
    /// <summary>
    /// Half the arena's width (world x, from its middle to the outer face of a side wall); above 0 the camera
    /// follows the hero sideways as far as it can without looking past the walls, and holds the middle on a
    /// screen wide enough to show the whole width (0: follow by <see cref="sideways"/>).
    /// </summary>
    public float arenaHalfWidth;
    /// <summary>World units of scenery to show beyond a side wall before the camera stops following.</summary>
    public float sideMargin = 1f;

    /// <summary>
    /// Share of <see cref="offset"/> the camera keeps on a 16:9 landscape screen (from 1 on a square one): a wide
    /// screen shows the width anyway, and closer in the arena fills it.
    /// </summary>
    public float wideCloser = 0.8f;

    CameraView? view;

    public override void OnCreated() => view = Get<CameraView>();

    public override void Start() => Snap();

    public void Snap()
    {
        if (target == null) return;
        Owner.Position = Goal();
        Aim();
    }

    public override void LateFrameStep()
    {
        if (target == null) return;
        float dt = Time.UnscaledDeltaTime;
        float k = 1f - MathF.Exp(-sharpness * dt);
        Owner.Position = Vector3.Lerp(Owner.Position, Goal(), k);
        Aim();
    }

    Vector3 Goal()
    {
        var p = target!.Position;
        float z = Math.Clamp(p.Z, minZ, maxZ);
        return new Vector3(SideX(p.X), 0, z) + Offset();
    }

    /// <summary>Where the camera stands sideways for a hero at <paramref name="x"/>.</summary>
    float SideX(float x)
    {
        if (arenaHalfWidth <= 0f || view == null) return x * sideways;
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (!(w > 0) || !(h > 0)) return x * sideways;
        // the half width the view shows at the hero's distance
        float half = Offset().Length() * (w / h) * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float room = MathF.Max(0f, arenaHalfWidth + sideMargin - half);
        return Math.Clamp(x, -room, room);
    }

    /// <summary>The offset for the screen's shape: <see cref="offset"/>, brought closer on a wide screen.</summary>
    Vector3 Offset()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (arenaHalfWidth <= 0f || !(w > h) || !(h > 0)) return offset;
        float t = MathF.Min(1f, (w / h - 1f) / (16f / 9f - 1f));
        return offset * (1f + (wideCloser - 1f) * t);
    }

    void Aim()
    {
        var p = Owner.Position - Offset();
        Owner.LookAt(new Vector3(p.X, 0, p.Z + lookAhead));
    }
}

using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// On the hero camera, after its follow rig: the hero never stands under the HUD at the foot of the screen. When
/// the hero's feet would show below the top of the lowest HUD pieces (the health bar, the "Free the animals!"
/// ribbon, and anything listed in <see cref="hudPieces"/>), the camera tips down just enough to lift the hero above
/// them. On a tall screen the rig's framing already keeps it clear and nothing changes.
/// </summary>
public sealed class HeroAboveHud : Behaviour
{
    public SceneObject? hero;
    /// <summary>The HUD pieces along the foot of the screen, by object name (found once).</summary>
    public string[] hudPieces = { "HealthBarGroup", "cageimg" };
    /// <summary>Reference units kept free between the hero's feet and the HUD above them.</summary>
    public float margin = 24f;
    /// <summary>The most the camera tips, degrees.</summary>
    public float maxTip = 14f;

    CameraView? view;
    UiRect?[] pieces = Array.Empty<UiRect?>();

    public override void Start()
    {
        view = Get<CameraView>();
        pieces = new UiRect?[hudPieces.Length];
        for (int i = 0; i < hudPieces.Length; i++) pieces[i] = World.FindIncludingInactive(hudPieces[i])?.Get<UiRect>();
    }

    /// <summary>The top of the lowest HUD pieces showing, in pixels from the top of the screen; the screen's height when none shows.</summary>
    float HudTop(int screenH)
    {
        float top = screenH;
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p == null || !p.Owner.ActiveInHierarchy) continue;
            var box = p.ScreenRect;
            // only what sits in the lower half counts: the foot of the screen
            if (box.Y > screenH * 0.5f && box.Y < top) top = box.Y - margin * p.UnitScale.Y;
        }
        return top;
    }

    public override void LateFrameStep()
    {
        if (view == null || hero == null) return;
        int w = World.App.ScreenWidth, h = World.App.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        float limit = HudTop(h) / h;
        if (limit >= 1f) return;
        float aspect = (float)w / h;
        float feet = view.WorldToViewport(hero.Position, aspect).Y;
        if (feet <= limit) return;
        // the angle below the view's axis where the feet show, and where they should
        float t = MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f);
        float now = MathF.Atan((feet * 2f - 1f) * t), want = MathF.Atan((limit * 2f - 1f) * t);
        float tip = MathF.Min(now - want, maxTip * MathX.Deg2Rad);
        if (tip > 0f) Owner.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, tip);
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The HUD's way to the last point: while the glowing ring shows, a pill under the level row says how many metres
/// the hero is from it, and its bar (the hero's <c>ProgressImage</c>, filled by the hero's controller) grows from
/// the revive point to the ring. Hidden while there is no ring to walk to.
/// </summary>
public sealed class LastPointIndicator : Behaviour
{
    /// <summary>The last point and the hero.</summary>
    public SceneObject? lastPoint, hero;
    /// <summary>What shows and hides with the ring (the pill); this behaviour's own object stays active.</summary>
    public SceneObject? body;
    /// <summary>The metres to the ring.</summary>
    public UiText? metres;

    public override void LateFrameStep()
    {
        bool show = lastPoint is { ActiveInHierarchy: true } && hero != null;
        if (body != null && body.ActiveSelf != show) body.SetActive(show);
        if (!show || metres == null) return;
        var d = MathX.Flat(lastPoint!.Position - hero!.Position).Length();
        metres.SetNumber((int)MathF.Ceiling(d));
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A small "+N" badge that shows for a moment: each time it is shown it stays <see cref="hold"/> seconds, fades
/// out over <see cref="fade"/> seconds (real time, so a frozen clock does not keep it up) and closes.
/// </summary>
public sealed class BadgeFade : Behaviour
{
    public float hold = 0.45f, fade = 0.45f;

    UiCanvasGroup? group;
    float shownAt;

    public override void OnCreated()
    {
        group = Owner.Add<UiCanvasGroup>();
    }

    public override void OnEnabled()
    {
        shownAt = Time.RealTimeSinceStartup;
        if (group != null) group.Opacity = 1f;
    }

    public override void FrameStep()
    {
        float t = Time.RealTimeSinceStartup - shownAt - hold;
        if (t <= 0f) return;
        if (t >= fade) { Owner.SetActive(false); return; }
        if (group != null) group.Opacity = 1f - t / fade;
    }
}

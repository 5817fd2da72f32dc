using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Marks the tab of the gun the gun panel shows: its plate in the shown colour and a bar under it.</summary>
public sealed class GunTabMarks : Behaviour
{
    public SceneObject?[] pictures = Array.Empty<SceneObject?>();
    public SceneObject[] tabs = Array.Empty<SceneObject>();
    public Rgba shown, other;

    int marked = -2;

    public override void FrameStep()
    {
        int now = -1;
        for (int i = 0; i < pictures.Length; i++)
            if (pictures[i] is { ActiveSelf: true }) { now = i; break; }
        if (now == marked) return;
        marked = now;
        for (int i = 0; i < tabs.Length; i++)
        {
            bool on = i == now;
            if (tabs[i].Get<UiImage>() is { } plate) plate.Color = on ? shown : other;
            tabs[i].FindChild("Mark")?.SetActive(on);
        }
    }
}

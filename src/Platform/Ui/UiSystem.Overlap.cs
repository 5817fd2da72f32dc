namespace Cagebreak.Platform;

public sealed partial class UiSystem
{
    /// <summary>
    /// Whether a box on the screen (in pixels) overlaps a button that a pointer could press now, as of the last
    /// collection of the draw list. Hosts place their own overlays (a notice) where they cover no button.
    /// </summary>
    public bool OverlapsButton(UiBox box)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (ButtonOf(hits[i]) == null) continue;
            var r = UiRect.ScreenRectOf(hits[i]);
            if (r.X < box.Right && box.X < r.Right && r.Y < box.Bottom && box.Y < r.Bottom) return true;
        }
        return false;
    }
}

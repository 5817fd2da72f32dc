using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Taps UI buttons for the bot with a pointer: down over the button one frame, up the next.</summary>
internal sealed class AutoplayTaps
{
    readonly World world;
    readonly int pointer;
    float x, y;
    int stage; // 0 idle, 1 down sent, 2 cooling down

    public AutoplayTaps(World world, int pointer)
    {
        this.world = world;
        this.pointer = pointer;
    }

    public bool Busy => stage != 0;

    /// <summary>Starts a tap on the named button when it is on screen and can be pressed.</summary>
    public bool TryTap(string name)
    {
        var b = world.Ui.FindButton(name);
        if (b == null || !b.IsInteractable) return false;
        var r = UiRect.ScreenRectOf(b.Owner);
        if (r.Width <= 0 || r.Height <= 0) return false;
        x = r.CenterX;
        y = r.CenterY;
        // only when nothing else lies on top of it there
        if (world.Ui.ButtonAt(x, y) != b) return false;
        world.Input.SetPointer(pointer, x, y, true);
        stage = 1;
        return true;
    }

    /// <summary>Lifts the pointer on the frame after the press, then waits a frame for the panel to change.</summary>
    public void Continue()
    {
        if (stage == 1) { world.Input.SetPointer(pointer, x, y, false); stage = 2; }
        else stage = 0;
    }
}

using System.Numerics;

namespace Cagebreak.Platform;

// The UI reads the input model before each frame step: pointers that went down, moved or came up this
// frame, the mouse hovering, and the keys bound to buttons. The host only feeds the input model.
public sealed partial class UiSystem
{
    Vector2 lastHover = new(float.NaN);

    void ReadInput()
    {
        var input = world.Input;
        for (int i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (p.Pressed) PointerDown(p.Id, p.Position.X, p.Position.Y);
            else if (p.IsDown && p.Delta != Vector2.Zero) PointerMove(p.Id, p.Position.X, p.Position.Y);
            if (!p.IsDown) PointerUp(p.Id, p.Position.X, p.Position.Y);
        }
        if (input.PointerCount == 0 && input.PointerPosition != lastHover)
        {
            lastHover = input.PointerPosition;
            SetHover(ButtonAt(lastHover.X, lastHover.Y));
        }
        if (keyBindings.Count > 0)
        {
            foreach (var kv in keyBindings)
                if (kv.Key > 0 && kv.Key <= (int)Key.RightAlt && input.GetKeyDown((Key)kv.Key)) KeyPressed(kv.Key);
        }
    }

    /// <summary>Before each frame step: read the input model, then run the presses that came of it.</summary>
    void BeforeFrame()
    {
        ReadInput();
        RunPendingPresses();
    }
}

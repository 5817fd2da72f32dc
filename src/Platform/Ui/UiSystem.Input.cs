using System.Numerics;

namespace Cagebreak.Platform;

// The one way input reaches the UI: before each frame step the UI reads the world's input model (pointers
// that went down, moved or came up this frame, the mouse hovering, keys and gamepad buttons bound to
// buttons). Hosts and tests feed the input model only; a pointer put down and lifted within one frame is
// still one press.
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
            if (p.Cancelled) PointerCancel(p.Id);
            else if (!p.IsDown) PointerUp(p.Id, p.Position.X, p.Position.Y);
        }
        // a pointer the input model let go of between reads (released under an ad that opened) presses nothing
        for (int i = pointers.Count - 1; i >= 0; i--)
            if (!input.TryGetPointerById(pointers[i].Id, out _)) ReleaseSlot(i, press: false);
        if (input.PointerCount == 0 && input.PointerPosition != lastHover)
        {
            lastHover = input.PointerPosition;
            SetHover(ButtonAt(lastHover.X, lastHover.Y));
        }
        if (keyBindings.Count > 0)
        {
            foreach (var kv in keyBindings)
                if (kv.Key > 0 && kv.Key <= (int)Key.RightAlt && input.GetKeyDown((Key)kv.Key)) KeyPressed(kv.Key);
            // on the UI, a gamepad's Start acts as the back/pause key and A as the confirm key
            if (input.GetGamepadButtonDown(GamepadButton.Start) && !input.GetKeyDown(Key.Escape)) KeyPressed(Key.Escape);
            if (input.GetGamepadButtonDown(GamepadButton.A) && !input.GetKeyDown(Key.Enter)) KeyPressed(Key.Enter);
        }
    }

    /// <summary>Before each frame step: read the input model, then run the presses that came of it.</summary>
    internal override void BeforeFrame()
    {
        ReadInput();
        RunPendingPresses();
    }
}

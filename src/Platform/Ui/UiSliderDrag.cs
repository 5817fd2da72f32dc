using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// Makes the <see cref="UiSlider"/> on its object a control the player moves: a pointer that goes down on the
/// bar (or on anything drawn over it that belongs to it, such as its knob) takes the slider, and while it is held
/// the value follows it along the bar; a quick tap sets the value where it landed. Another pointer cannot take a
/// slider that is held. <see cref="Changed"/> is called after each change of the value.
/// An optional <see cref="Knob"/> is kept at the value's place along the bar.
/// </summary>
public sealed class UiSliderDrag : Behaviour
{
    UiSlider? slider;
    int holder = -1;

    /// <summary>Called with the slider after the player moved its value.</summary>
    public Action<UiSlider>? Changed;

    /// <summary>Called with the slider when the pointer that held it lets go.</summary>
    public Action<UiSlider>? Released;

    /// <summary>A child drawn at the value's place along the bar (its anchors are moved; it keeps its size).</summary>
    public SceneObject? Knob;

    /// <summary>Whether a pointer holds the slider now.</summary>
    public bool IsHeld => holder >= 0;

    public override void OnCreated()
    {
        slider = Get<UiSlider>();
        // the bar takes the pointer, so a press on it neither falls through nor starts the joystick
        if (slider != null) slider.RaycastTarget = true;
    }

    public override void OnDisabled() => holder = -1;

    public override void FrameStep()
    {
        if (slider == null) return;
        var input = Input;
        if (holder < 0)
        {
            for (int i = 0; i < input.PointerCount; i++)
            {
                var p = input.GetPointer(i);
                if (p.Pressed && Hits(p.Position)) { holder = p.Id; break; }
            }
        }
        if (holder >= 0)
        {
            if (input.TryGetPointerById(holder, out var p))
            {
                MoveTo(p.Position.X);
                if (!p.IsDown) LetGo();
            }
            else LetGo();
        }
        PlaceKnob();
    }

    void LetGo()
    {
        holder = -1;
        Released?.Invoke(slider!);
    }

    bool Hits(Vector2 at)
    {
        for (var o = Ui.HitTest(at.X, at.Y); o != null; o = o.Parent)
            if (o == Owner) return true;
        return false;
    }

    void MoveTo(float x)
    {
        var s = slider!;
        var r = s.ScreenRect;
        if (r.Width < 1f) return;
        float t = MathX.Clamp01((x - r.X) / r.Width);
        if (s.Direction == UiSliderDirection.RightToLeft) t = 1f - t;
        float before = s.Value;
        s.Normalized = t;
        if (s.Value != before) Changed?.Invoke(s);
    }

    void PlaceKnob()
    {
        var rect = Knob?.Get<UiRect>();
        if (rect == null) return;
        float t = slider!.Direction == UiSliderDirection.RightToLeft ? 1f - slider.Normalized : slider.Normalized;
        var a = new Vector2(t, 0.5f);
        if (rect.AnchorMin != a) { rect.AnchorMin = a; rect.AnchorMax = a; }
    }
}

using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A full-screen fade on a UI image: each time its object is shown it darkens over <see cref="FadeIn"/>
/// seconds, holds for <see cref="Hold"/> and, unless <see cref="StayDark"/>, clears again over
/// <see cref="FadeOut"/>. A dip to black hides a camera cut; a fade that stays dark ends a scene.
/// Game time by default, so the dip lines up with the cut it hides at any speed.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public float FadeIn = 0.25f;
    public float Hold = 0.1f;
    public float FadeOut = 0.35f;
    public bool StayDark;
    public bool UseRealTime;
    /// <summary>The darkest the image gets, 0 to 1.</summary>
    public float MaxOpacity = 1f;

    UiImage? image;
    Rgba colour;
    float elapsed;

    public override void OnCreated()
    {
        image = Get<UiImage>();
        if (image != null) colour = image.Color;
    }

    public override void OnEnabled()
    {
        elapsed = 0f;
        Apply();
    }

    public override void FrameStep()
    {
        elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Apply();
    }

    /// <summary>Opacity after <paramref name="t"/> seconds of the fade.</summary>
    public float OpacityAt(float t)
    {
        float k;
        if (t < FadeIn) k = FadeIn <= 0 ? 1f : t / FadeIn;
        else if (StayDark || t < FadeIn + Hold) k = 1f;
        else k = FadeOut <= 0 ? 0f : 1f - (t - FadeIn - Hold) / FadeOut;
        return MathX.Clamp01(k) * MaxOpacity;
    }

    void Apply()
    {
        if (image != null) image.Color = colour.WithAlpha(OpacityAt(elapsed));
    }
}

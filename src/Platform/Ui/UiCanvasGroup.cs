namespace Cagebreak.Platform;

/// <summary>
/// Fades and locks a whole branch of the UI: the opacity multiplies everything below it, a group that is
/// not interactable disables every button below it, and one that does not block raycasts lets pointers
/// pass through its branch to whatever lies beneath.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    float opacity = 1f;

    /// <summary>0 (invisible) to 1 (opaque); clamped.</summary>
    public float Opacity { get => opacity; set => opacity = float.IsNaN(value) ? 0f : MathX.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

namespace Cagebreak.Platform;

/// <summary>
/// Something the host draws on a canvas: an image, a raw image, a text or a slider. The host reads
/// <see cref="ScreenRect"/>, <see cref="DrawColor"/> and the subclass's own values; the UI system fills in
/// the draw order and the opacity of the canvas groups above it when it collects the draw list.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>The tint; its alpha is multiplied by the groups' opacity.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether pointers hit this graphic (a hit on a button's graphic or its children presses the button).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The combined opacity of the canvas groups above, as of the last collected draw list.</summary>
    public float GroupOpacity { get; internal set; } = 1f;

    /// <summary>Position in the last collected draw list (0 draws first).</summary>
    public int DrawIndex { get; internal set; } = -1;

    /// <summary>The root canvas this graphic was drawn on in the last collected draw list.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>The button on this graphic's own object, if any, so the host can show its state.</summary>
    public UiButton? Button => Owner.Get<UiButton>();

    /// <summary>The graphic's rectangle on the screen, in pixels.</summary>
    public UiBox ScreenRect => UiRect.ScreenRectOf(Owner);

    /// <summary>Screen pixels per reference unit at this graphic (for corner radii, outlines, font sizes).</summary>
    public float UnitScale => UiRect.UnitScaleOf(Owner).Y;

    /// <summary><see cref="Color"/> with the groups' opacity applied: what the host draws.</summary>
    public Rgba DrawColor => Color.FadedBy(GroupOpacity);

    /// <summary>The effective opacity, colour alpha times group opacity.</summary>
    public float Opacity => Color.Af * GroupOpacity;

    protected override void OnCloned() { DrawIndex = -1; Canvas = null; GroupOpacity = 1f; }
}

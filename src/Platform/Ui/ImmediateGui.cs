namespace Cagebreak.Platform;

/// <summary>A label recorded in the immediate-mode GUI pass, in screen pixels.</summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, float FontSize, Rgba Color);

/// <summary>
/// The immediate-mode GUI of behaviours' <see cref="Behaviour.OnGuiPass"/>: each call records a label for
/// this frame; the host draws <see cref="Labels"/> after running the pass (see <see cref="UiSystem.RunGuiPass"/>).
/// </summary>
public sealed class ImmediateGui
{
    readonly List<GuiLabel> labels = new();
    readonly World world;
    long frame = -1;

    internal ImmediateGui(World world) => this.world = world;

    /// <summary>Font size of labels that give none, in screen pixels.</summary>
    public float DefaultFontSize { get; set; } = 20f;
    public Rgba DefaultColor { get; set; } = Rgba.White;

    /// <summary>Records a label at (x, y) of size w x h in screen pixels.</summary>
    public void Label(float x, float y, float w, float h, string text)
        => Label(x, y, w, h, text, DefaultFontSize, DefaultColor);

    public void Label(float x, float y, float w, float h, string text, float fontSize, Rgba color)
    {
        Begin();
        labels.Add(new GuiLabel(x, y, w, h, text ?? "", fontSize, color));
    }

    /// <summary>The labels of the current frame (empty when the pass of this frame recorded none).</summary>
    public IReadOnlyList<GuiLabel> Labels
    {
        get
        {
            if (frame != world.Clock.FrameCount) labels.Clear();
            return labels;
        }
    }

    /// <summary>Starts a new frame's list (once per frame; later calls in the same frame keep what was recorded).</summary>
    internal void Begin()
    {
        if (frame == world.Clock.FrameCount) return;
        frame = world.Clock.FrameCount;
        labels.Clear();
    }

    internal void Reset() { frame = world.Clock.FrameCount; labels.Clear(); }
}

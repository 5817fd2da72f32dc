using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>The look of the level scene's HUD and panels: cards, buttons, labels and counters.</summary>
internal static class GamePlayUi
{
    public static readonly Rgba Ink = Rgba.Hex(0x2B2D42);
    public static readonly Rgba Card = Rgba.Hex(0xFFF8EC);
    public static readonly Rgba Dim = new(16, 18, 32, 170);
    public static readonly Rgba Green = Rgba.Hex(0x43B05C);
    public static readonly Rgba Orange = Rgba.Hex(0xF28C28);
    public static readonly Rgba Blue = Rgba.Hex(0x3D8BEA);
    public static readonly Rgba Grey = Rgba.Hex(0x8D93A6);
    public static readonly Rgba Red = Rgba.Hex(0xE5484D);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC93C);
    public static readonly Rgba Pill = new(20, 24, 40, 165);

    public static UiText Label(World w, SceneObject parent, string name, string text, float ax, float ay, float x, float y,
        float width, float height, float size, Rgba colour, bool bold = true, bool outline = false, UiAlign align = UiAlign.Center)
    {
        var o = w.CreateUi(name, parent, ax, ay, x, y, width, height);
        return o.Add<UiText>(t =>
        {
            t.Text = text; t.FontSize = size; t.Color = colour; t.Bold = bold; t.Outline = outline; t.Alignment = align;
        });
    }

    public static UiImage Image(World w, SceneObject parent, string name, float ax, float ay, float x, float y, float width, float height,
        Rgba colour, float corner = 0f, string icon = "", bool shadow = false)
    {
        var o = w.CreateUi(name, parent, ax, ay, x, y, width, height);
        return o.Add<UiImage>(i => { i.Color = colour; i.CornerRadius = corner; i.Icon = icon; i.Shadow = shadow; });
    }

    /// <summary>A full-screen panel: a dimmed backdrop and a centred card with a title; the card is returned.</summary>
    public static SceneObject Panel(World w, SceneObject canvas, string name, string title, float cardHeight, Rgba titleColour)
    {
        var panel = w.CreateUiFill(name, canvas);
        panel.Add<UiImage>(i => i.Color = Dim);
        var card = w.CreateUi("Card", panel, 0.5f, 0.5f, 0, 0, 900, cardHeight);
        card.Add<UiImage>(i => { i.Color = Card; i.CornerRadius = 48; i.Shadow = true; });
        var band = w.CreateUi("TitleBand", card, 0.5f, 0f, 0, -40, 760, 130);
        band.Add<UiImage>(i => { i.Color = titleColour; i.CornerRadius = 40; i.Shadow = true; });
        Label(w, band, "Title", title, 0.5f, 0.5f, 0, 0, 740, 120, 68, Rgba.White, outline: true);
        panel.SetActive(false);
        return card;
    }

    /// <summary>A big rounded button named <paramref name="name"/> with a label.</summary>
    public static SceneObject Button(World w, SceneObject parent, string name, string label, float y, Rgba colour,
        Behaviour target, string method, float width = 640, float height = 140, float ay = 0f)
    {
        var b = w.CreateUi(name, parent, 0.5f, ay, 0, y, width, height);
        b.Add<UiImage>(i => { i.Color = colour; i.CornerRadius = 36; i.Shadow = true; });
        b.Add<UiButton>(u => u.Bind(target, method));
        float size = height >= 130 ? (label.Length > 13 ? 50 : 60) : 46;
        Label(w, b, "Label", label, 0.5f, 0.5f, 0, 0, width - 40, height - 20, size, Rgba.White, outline: true);
        return b;
    }

    /// <summary>A counter pill of the top bar: an icon (named, for HUD animations) and a number.</summary>
    public static UiText Counter(World w, SceneObject parent, string iconObjectName, string icon, float x, float width)
    {
        var pill = w.CreateUi(iconObjectName + "Pill", parent, 0f, 0f, x, 40, width, 100);
        pill.Add<UiImage>(i => { i.Color = Pill; i.CornerRadius = 50; });
        var ico = w.CreateUi(iconObjectName, pill, 0f, 0.5f, 6, 0, 96, 96);
        ico.Add<UiImage>(i => { i.Icon = icon; i.Color = Rgba.White; });
        ico.Add<ClipPlayer>(c => c.AddClip(Pulse("pulse")));
        var text = Label(w, pill, iconObjectName + "Text", "0", 0f, 0.5f, 110, 0, width - 130, 90, 54, Rgba.White, align: UiAlign.Left);
        text.ShrinkToFit = true; // a large balance draws smaller instead of running into the next pill
        return text;
    }

    /// <summary>A short grow-and-settle of the object's scale (HUD counters that just gained something).</summary>
    public static AnimClip Pulse(string name)
    {
        var one = System.Numerics.Vector3.One;
        return new AnimClip(name, 0.5f).Scale("", (0f, one), (0.15f, one * 1.35f), (0.5f, one));
    }
}

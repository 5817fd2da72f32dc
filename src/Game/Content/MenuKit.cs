using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The menu's look: its colours and the few kinds of UI piece its panels are made of.</summary>
internal static class MenuKit
{
    public static readonly Rgba Sky = Rgba.Hex(0x8FD3F4);
    public static readonly Rgba SkyLow = Rgba.Hex(0xC9ECF8);
    public static readonly Rgba Grass = Rgba.Hex(0x7CC46A);
    public static readonly Rgba GrassDark = Rgba.Hex(0x4E9A45);
    public static readonly Rgba Soil = Rgba.Hex(0x2F5B3A);
    public static readonly Rgba Wood = Rgba.Hex(0xA8692F);
    public static readonly Rgba WoodDark = Rgba.Hex(0x6B4220);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF5DC);
    public static readonly Rgba Paper = Rgba.Hex(0xFBE9C0);
    public static readonly Rgba Ink = Rgba.Hex(0x3A2614);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC83D);
    public static readonly Rgba GemBlue = Rgba.Hex(0x3FB7F0);
    public static readonly Rgba EnergyGreen = Rgba.Hex(0x8BDB3A);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba Red = Rgba.Hex(0xE0463C);
    public static readonly Rgba Purple = Rgba.Hex(0x8E5BD8);
    public static readonly Rgba Teal = Rgba.Hex(0x23A99A);
    public static readonly Rgba Locked = Rgba.Hex(0x8C8C8C);
    public static readonly Rgba Shade = new(20, 14, 8, 170);

    /// <summary>A rounded panel at a point of its parent (anchor = pivot), moved by (x, y), sized w x h.</summary>
    public static SceneObject Panel(World w, string name, SceneObject parent, float ax, float ay, float x, float y, float wd, float h,
        Rgba colour, float radius = 28f, bool shadow = false, bool active = true)
    {
        var o = w.CreateUi(name, parent, ax, ay, x, y, wd, h);
        o.Add<UiImage>(i => { i.Color = colour; i.CornerRadius = radius; i.Shadow = shadow; });
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A full-size layer of one colour (a backdrop; it takes the pointer so what is behind it cannot be pressed). It
    /// fills its parent for layout and is drawn out to the screen's sides, so a column's backdrop covers a wide window.
    /// </summary>
    public static SceneObject Layer(World w, string name, SceneObject parent, Rgba colour, bool active = true, float margin = 0f)
    {
        var o = w.CreateUiFill(name, parent, margin);
        o.Add<UiImage>(i => { i.Color = colour; i.Bleed = margin == 0f; });
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>The reference width of the menu's layout: its columns are this wide whatever the window's shape.</summary>
    public const float ColumnWidth = 1080f;

    /// <summary>
    /// A group as tall as its parent and <see cref="ColumnWidth"/> wide, centred: the menu keeps its portrait layout
    /// in a landscape or square window, its buttons near each other instead of out at the screen's corners.
    /// </summary>
    public static SceneObject Column(World w, string name, SceneObject parent, bool active = true)
    {
        var o = w.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Span(new(0.5f, 0f), new(0.5f, 1f), -ColumnWidth / 2, 0f, -ColumnWidth / 2, 0f));
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>A band across a column (a stripe, a strip of ground) that is drawn out to the screen's sides.</summary>
    public static SceneObject Band(World w, string name, SceneObject parent, float ay, float y, float h, Rgba colour)
    {
        var o = Panel(w, name, parent, 0.5f, ay, 0f, y, ColumnWidth, h, colour, radius: 0f);
        o.Get<UiImage>()!.Bleed = true;
        return o;
    }

    /// <summary>A group that fills its parent and draws nothing itself.</summary>
    public static SceneObject Group(World w, string name, SceneObject parent, bool active = true)
    {
        var o = w.CreateUiFill(name, parent);
        if (!active) o.SetActive(false);
        return o;
    }

    public static SceneObject Label(World w, string name, SceneObject parent, string text, float ax, float ay, float x, float y, float wd, float h,
        float size, Rgba colour, bool bold = false, UiAlign align = UiAlign.Center, bool outline = false)
    {
        var o = w.CreateUi(name, parent, ax, ay, x, y, wd, h);
        o.Add<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = colour; t.Bold = bold; t.Alignment = align; t.Outline = outline; t.ShrinkToFit = true; });
        return o;
    }

    /// <summary>A text that fills its parent (it shrinks where it would overflow, as every menu text does).</summary>
    public static SceneObject Caption(World w, string name, SceneObject parent, string text, float size, Rgba colour, bool bold = true, bool outline = false)
    {
        var o = w.CreateUiFill(name, parent);
        o.Add<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = colour; t.Bold = bold; t.Outline = outline; t.ShrinkToFit = true; });
        return o;
    }

    // the pictures the host draws by name; every other picture of the menu is made here from those, text or panels
    static readonly HashSet<string> HostIcons = new() { "coin", "gem", "energy", "animal", "heart", "star", "pause", "play", "close", "lock" };
    static readonly Dictionary<string, string> Aliases = new()
    {
        ["map"] = "star", ["hero"] = "heart", ["trophy"] = "star", ["video"] = "play", ["gift"] = "coin", ["boost"] = "energy", ["refill"] = "heart",
    };
    static readonly Dictionary<string, string> Glyphs = new()
    {
        ["list"] = "1-10", ["gear"] = "•••", ["single"] = "↑", ["twin"] = "← →", ["triple"] = "←↑→", ["backfront"] = "↑↓",
        ["poison"] = "• • •", ["arc"] = "»", ["back"] = "←",
    };

    /// <summary>A picture of <paramref name="size"/> reference units: a host icon, a glyph or a small composition.</summary>
    public static SceneObject Icon(World w, string name, SceneObject parent, string icon, float ax, float ay, float x, float y, float size, Rgba colour)
    {
        if (Aliases.TryGetValue(icon, out var alias)) icon = alias;
        var o = w.CreateUi(name, parent, ax, ay, x, y, size, size);
        if (HostIcons.Contains(icon))
        {
            o.Add<UiImage>(i => { i.Icon = icon; i.Color = colour; i.RaycastTarget = false; });
            return o;
        }
        if (Glyphs.TryGetValue(icon, out var glyph))
        {
            float fs = glyph.Length <= 1 ? size * 0.9f : glyph.Length <= 3 ? size * 0.6f : size * 0.42f;
            o.Add<UiText>(t => { t.Text = glyph; t.FontSize = fs; t.Color = colour; t.Bold = true; t.Outline = true; t.Wrap = false; t.ShrinkToFit = true; });
            return o;
        }
        switch (icon)
        {
            case "shield":
                Piece(w, o, 0.5f, 0.5f, 0f, 0f, size * 0.9f, size * 0.9f, colour, size * 0.45f);
                Piece(w, o, 0.5f, 0.5f, 0f, 0f, size * 0.62f, size * 0.62f, new Rgba(0, 0, 0, 70), size * 0.31f);
                Piece(w, o, 0.5f, 0.5f, 0f, 0f, size * 0.22f, size * 0.5f, colour, size * 0.06f);
                break;
            case "farm":
                Piece(w, o, 0.5f, 1f, 0f, -size * 0.05f, size * 0.8f, size * 0.55f, Rgba.Hex(0xD9483B), size * 0.06f);
                Piece(w, o, 0.5f, 0f, 0f, size * 0.12f, size * 0.95f, size * 0.3f, Rgba.Hex(0x8C2F25), size * 0.12f);
                Piece(w, o, 0.5f, 1f, 0f, -size * 0.05f, size * 0.28f, size * 0.36f, Rgba.Hex(0xFFF5DC), size * 0.04f);
                break;
            case "gun":
                Piece(w, o, 0.5f, 0.5f, size * 0.12f, -size * 0.12f, size * 0.8f, size * 0.2f, colour, size * 0.08f);
                Piece(w, o, 0.5f, 0.5f, -size * 0.12f, -size * 0.05f, size * 0.45f, size * 0.32f, colour, size * 0.08f);
                Piece(w, o, 0.5f, 0.5f, -size * 0.22f, size * 0.2f, size * 0.16f, size * 0.35f, colour, size * 0.05f);
                break;
            default:
                o.Add<UiText>(t => { t.Text = "?"; t.FontSize = size * 0.8f; t.Color = colour; t.Bold = true; });
                break;
        }
        return o;
    }

    static void Piece(World w, SceneObject parent, float ax, float ay, float x, float y, float wd, float h, Rgba colour, float radius)
    {
        var p = w.CreateUi("Part", parent, ax, ay, x, y, wd, h);
        p.Add<UiImage>(i => { i.Color = colour; i.CornerRadius = radius; i.RaycastTarget = false; });
    }

    /// <summary>A button: a rounded plate with its bindings; its caption (if any) is added as its first child.</summary>
    public static SceneObject Button(World w, string name, SceneObject parent, string caption, float ax, float ay, float x, float y, float wd, float h,
        Rgba colour, float textSize, params (Behaviour target, string method)[] bindings)
    {
        var o = Panel(w, name, parent, ax, ay, x, y, wd, h, colour, radius: Math.Min(h * 0.5f, 40f), shadow: true);
        var b = o.Add<UiButton>();
        foreach (var (target, method) in bindings) b.Bind(target, method);
        if (caption.Length > 0) Caption(w, "Caption", o, caption, textSize, Rgba.White, bold: true, outline: true);
        return o;
    }

    /// <summary>A round close button ("X") at the top-right corner of its parent.</summary>
    public static SceneObject CloseButton(World w, string name, SceneObject parent, params (Behaviour target, string method)[] bindings)
    {
        var b = Button(w, name, parent, "", 1f, 0f, -24f, 24f, 110f, 110f, Red, 0f, bindings);
        Icon(w, "Icon", b, "close", 0.5f, 0.5f, 0f, 0f, 80f, Rgba.White);
        return b;
    }

    /// <summary>A wallet pill: an icon and a number on a dark plate; returns the number's text object (a long number shrinks to fit).</summary>
    public static SceneObject Pill(World w, string name, SceneObject parent, string icon, Rgba iconColour, float ax, float ay, float x, float y, float wd,
        string textName)
    {
        var plate = Panel(w, name, parent, ax, ay, x, y, wd, 96f, new Rgba(40, 26, 12, 200), radius: 48f);
        Icon(w, name + "Icon", plate, icon, 0f, 0.5f, 8f, 0f, 84f, iconColour);
        return Label(w, textName, plate, "0", 0f, 0.5f, 96f, 0f, wd - 108f, 80f, 52f, Rgba.White, bold: true, align: UiAlign.Left);
    }

    /// <summary>A sound source on its own object (a click, a music loop).</summary>
    public static SceneObject Sound(World w, string name, SceneObject? parent, string clip, float length, bool loop = false, bool playOnEnable = false, float volume = 1f)
    {
        var o = w.CreateObject(name, parent);
        var c = w.Audio.Clips.Define(clip, length);
        o.Add<SoundSource>(s => { s.Clip = c; s.Loop = loop; s.PlayOnEnable = playOnEnable; s.Volume = volume; });
        return o;
    }
}

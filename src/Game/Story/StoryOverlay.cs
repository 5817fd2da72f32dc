using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The screen over a story scene: cinema bars, the dip-to-black fade between shots, the final fade, the caption
/// box that types its text, the loading panel and the skip button, on a canvas of their own.
/// </summary>
public static class StoryOverlay
{
    public sealed class OverlayObjects
    {
        public SceneObject Canvas = null!;
        /// <summary>The dip to black around a cut (inactive; each showing plays it).</summary>
        public SceneObject FadeInOut = null!;
        /// <summary>The fade that stays dark (inactive).</summary>
        public SceneObject FadeIn = null!;
        /// <summary>The caption box; its first child types the caption.</summary>
        public SceneObject Caption = null!;
        public TextTyper Typer = null!;
        public SceneObject Loading = null!;
        public SceneObject Skip = null!;
    }

    public const string TypingClip = "typing";

    public static OverlayObjects Build(World w, string loadingTip, float fadeIn = 0.25f, float hold = 0.1f, float fadeOut = 0.35f)
    {
        var p = new OverlayObjects();
        var canvas = p.Canvas = w.CreateCanvas("StoryCanvas", sortOrder: 20);

        // cinema bars: the opening is a film; they run from side to side in a window of any shape
        Panel(w, "BarTop", canvas, 0.5f, 0f, 0, 0, 1080, 150, Rgba.Black).Rect().Span(new Vector2(0f, 0f), new Vector2(1f, 0f), bottom: -150f);
        Panel(w, "BarBottom", canvas, 0.5f, 1f, 0, 0, 1080, 150, Rgba.Black).Rect().Span(new Vector2(0f, 1f), new Vector2(1f, 1f), top: -150f);

        var fade = p.FadeInOut = FullScreen(w, "FadeInOut", canvas, Rgba.Black);
        fade.Add<ScreenFade>(f => { f.FadeIn = fadeIn; f.Hold = hold; f.FadeOut = fadeOut; });
        fade.SetActive(false);

        var final = p.FadeIn = FullScreen(w, "FadeIn", canvas, Rgba.Black);
        final.Add<ScreenFade>(f => { f.FadeIn = 0.3f; f.StayDark = true; });
        final.SetActive(false);

        // caption box, low on the screen above the bottom bar; drawn over the fades, so a line still reads in the dark
        var caption = p.Caption = Panel(w, "Caption", canvas, 0.5f, 1f, 0, -175, 1000, 250, new Rgba(18, 16, 26, 215), radius: 36f);
        var text = w.CreateObject("CaptionText", caption);
        text.Add<UiRect>(r => r.Fill(34f));
        text.Add<UiText>(t => { t.FontSize = 54f; t.Color = StorySets.Cream; t.Alignment = UiAlign.Left; t.Wrap = true; });
        p.Typer = text.Add<TextTyper>(t => { t.typeClip = w.Audio.Clips.Define(TypingClip, 0.06f); t.letterPause = Content.StoryValues.LetterPause; });
        caption.Add<ClipPlayer>(c =>
        {
            c.PlayOnEnable = true;
            c.AddClip(new AnimClip("CaptionPop", 0.25f).Scale("", (0f, new Vector3(0.92f, 0.92f, 1f)), (0.12f, new Vector3(1.03f, 1.03f, 1f)), (0.25f, Vector3.One)));
        });
        caption.SetActive(false);

        var skip = p.Skip = Panel(w, "Skip", canvas, 1f, 0f, -40, 36, 230, 84, new Rgba(255, 255, 255, 60), radius: 42f);
        Label(w, "Text", skip, "Skip  >>", 40f, StorySets.Cream, bold: true);
        skip.Get<UiImage>()!.RaycastTarget = true;
        skip.Add<UiButton>();

        var loading = p.Loading = FullScreen(w, "Loading", canvas, new Rgba(28, 40, 30));
        var title = Label(w, "Title", loading, "Loading...", 84f, StorySets.Gold, bold: true);
        title.Rect().At(0.5f, 0.5f, 0, -140, 900, 120);
        var tip = Label(w, "Tip", loading, loadingTip, 46f, StorySets.Cream);
        tip.Rect().At(0.5f, 0.5f, 0, 60, 900, 200);
        var track = Panel(w, "BarTrack", loading, 0.5f, 0.5f, 0, 230, 700, 36, new Rgba(255, 255, 255, 50), radius: 18f);
        var bar = Panel(w, "BarFill", track, 0f, 0.5f, 0, 0, 700, 36, new Rgba(120, 200, 90), radius: 18f);
        loading.Add<ClipPlayer>(c =>
        {
            c.PlayOnEnable = true;
            c.UseUnscaledTime = true;
            c.AddClip(new AnimClip("LoadingBar", 4f).Scale("BarTrack/BarFill", (0f, new Vector3(0.02f, 1f, 1f)), (4f, Vector3.One)));
        });
        loading.SetActive(false);
        return p;
    }

    /// <summary>Makes the skip button (and the Escape, Space and Enter keys) call the story handler's skip.</summary>
    public static void BindSkip(World w, OverlayObjects parts, SceneHandler handler)
    {
        parts.Skip.Get<UiButton>()!.Bind(handler, nameof(SceneHandler.skipScene));
        w.Ui.BindKeyToButton(Key.Escape, "Skip");
        w.Ui.BindKeyToButton(Key.Space, "Skip");
        w.Ui.BindKeyToButton(Key.Enter, "Skip");
    }

    public static SceneObject Panel(World w, string name, SceneObject parent, float ax, float ay, float x, float y, float width, float height, Rgba colour, float radius = 0f)
    {
        var o = w.CreateUi(name, parent, ax, ay, x, y, width, height);
        o.Add<UiImage>(i => { i.Color = colour; i.CornerRadius = radius; i.RaycastTarget = false; });
        return o;
    }

    public static SceneObject FullScreen(World w, string name, SceneObject parent, Rgba colour)
    {
        var o = w.CreateUiFill(name, parent);
        o.Add<UiImage>(i => { i.Color = colour; i.RaycastTarget = false; });
        return o;
    }

    public static SceneObject Label(World w, string name, SceneObject parent, string text, float size, Rgba colour, bool bold = false)
    {
        var o = w.CreateUiFill(name, parent);
        o.Add<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = colour; t.Bold = bold; t.Outline = bold; });
        return o;
    }
}

using System.Runtime.CompilerServices;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// Keeps the drawn UI in a texture while it does not change, so that a frame of an unchanged UI costs one
/// quad instead of every panel, icon and glyph again. Each frame the draw list is summed up in a fingerprint
/// of everything that shows (rectangles, colours, texts, fills, button looks); when it matches the last
/// frame's, the UI is drawn once into the texture and from then on only the texture is put on the screen.
/// A UI that changes every frame is drawn straight to the screen as before, so it never pays twice.
/// The texture holds premultiplied colour, so translucent panels blend over the 3D view exactly as when
/// drawn directly; when the view behind is one flat colour (a menu), that colour is drawn into the texture
/// too and the finished picture is copied to the screen without any blending.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    Color? backdrop;

    // raylib's own: the binding that comes with the package declares it without its parameters
    [System.Runtime.InteropServices.DllImport("raylib")]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    RenderTexture2D target;
    int width, height;
    long lastPrint;
    bool filled;

    /// <summary>While the UI is being drawn into the texture (outlined texts then bring it back after making their own).</summary>
    public static RenderTexture2D? Drawing { get; private set; }

    /// <summary>Frames drawn from the texture so far (for the profile line and tests of the host).</summary>
    public int Reused { get; private set; }

    /// <summary>
    /// Decides how this frame's UI is drawn: false when it must be drawn straight to the screen; true when
    /// the texture shows it, after <paramref name="drawInto"/> refilled the texture if it was stale.
    /// </summary>
    public bool TryDraw(IReadOnlyList<UiGraphic> list, int screenW, int screenH, Color? backdrop, Action drawInto, IUiTopLayer? top = null)
    {
        long print = Print(list, screenW, screenH, backdrop);
        this.backdrop = backdrop;
        if (print != lastPrint)
        {
            lastPrint = print;
            filled = false;
            return false;
        }
        long topKey = top?.Key ?? 0;
        // a layer that went away or moved leaves its pixels behind: the texture is drawn again without them
        if (topKey != drawnTopKey) filled = false;
        if (!filled || width != screenW || height != screenH)
        {
            if (!Fill(screenW, screenH, drawInto, top)) return false;
        }
        else
        {
            Reused++;
            if (top != null && topKey != 0 && top.Picture != drawnTopPicture) DrawTop(top);
        }
        Rlgl.DrawRenderBatchActive();
        if (backdrop != null)
        {
            // the texture holds the whole picture (the view behind is one flat colour): copy it over as it is
            Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            return true;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    /// <summary>
    /// Whether this frame's UI, on the same flat backdrop as the last frame, will be copied over the whole
    /// screen from the texture (so that the view need not clear the screen first).
    /// </summary>
    public bool WillCover(IReadOnlyList<UiGraphic> list, int screenW, int screenH)
        => backdrop != null && filled && width == screenW && height == screenH && Print(list, screenW, screenH, backdrop) == lastPrint;

    long Print(IReadOnlyList<UiGraphic> list, int screenW, int screenH, Color? backdrop)
    {
        // the draw list does not change between the question before the view and the drawing after it
        if (ReferenceEquals(list, printedList) && printedFrame == frameCounter && screenW == printedW && screenH == printedH) return printedBase ^ BackdropPrint(backdrop);
        printedBase = Fingerprint(list, screenW, screenH);
        printedList = list; printedFrame = frameCounter; printedW = screenW; printedH = screenH;
        return printedBase ^ BackdropPrint(backdrop);
    }

    static long BackdropPrint(Color? c) => c is { } bd ? 0x5bd1e995L * (1 + ((bd.R << 16) | (bd.G << 8) | bd.B)) : 0;

    IReadOnlyList<UiGraphic>? printedList;
    long printedBase, frameCounter, printedFrame = -1;
    int printedW, printedH;

    /// <summary>Starts a new frame: the draw list may have changed since the last fingerprint.</summary>
    public void NextFrame() => frameCounter++;

    long drawnTopKey, drawnTopPicture;

    /// <summary>Whether this frame's top layer is in the texture (then the caller does not draw it again).</summary>
    public bool HoldsTop => filled && drawnTopKey != 0;

    /// <summary>Draws the top layer's new picture over its last one, in the texture.</summary>
    void DrawTop(IUiTopLayer top)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Drawing = target;
        BeginBlend();
        top.Draw();
        Raylib.EndBlendMode();
        Drawing = null;
        Raylib.EndTextureMode();
        drawnTopPicture = top.Picture;
    }

    bool Fill(int w, int h, Action drawInto, IUiTopLayer? top)
    {
        filled = false;
        if (target.Id == 0 || width != w || height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            width = w; height = h;
            if (target.Id == 0) return false;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(backdrop ?? new Color(0, 0, 0, 0));
        Drawing = target;
        BeginBlend();
        drawInto();
        drawnTopKey = top?.Key ?? 0;
        if (drawnTopKey != 0)
        {
            top!.Draw();
            drawnTopPicture = top.Picture;
        }
        Raylib.EndBlendMode();
        Drawing = null;
        Raylib.EndTextureMode();
        filled = true;
        return true;
    }

    /// <summary>The blending for drawing into the texture: colour as usual, coverage added up in alpha.</summary>
    public static void BeginBlend()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>After drawing into a texture of its own (an outlined text's), puts back the UI texture and its blending, if the UI is drawing into it.</summary>
    public static void ResumeTarget()
    {
        if (Drawing is not { } t) return;
        Raylib.BeginTextureMode(t);
        BeginBlend();
    }

    /// <summary>Ends a blending of its own: back to the UI texture's blending, or to the usual one on the screen.</summary>
    public static void EndOwnBlend()
    {
        Raylib.EndBlendMode();
        if (Drawing != null) BeginBlend();
    }

    /// <summary>Sums up everything about the draw list that changes what the screen shows.</summary>
    static long Fingerprint(IReadOnlyList<UiGraphic> list, int screenW, int screenH)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(screenW); a.Add(screenH); a.Add(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            a.Add(RuntimeHelpers.GetHashCode(g));
            var r = g.ScreenRect;
            a.Add(r.X); a.Add(r.Y); b.Add(r.Width); b.Add(r.Height);
            var c = g.DrawColor;
            b.Add((c.R << 24) | (c.G << 16) | (c.B << 8) | c.A);
            if (g.Owner.Get<UiButton>() is { } button) b.Add((int)button.State);
            switch (g)
            {
                case UiImage img:
                    a.Add(img.Icon); a.Add(img.FillAmount); a.Add((int)img.FillMethod | ((int)img.FillOrigin << 4) | (img.FillClockwise ? 256 : 0) | (img.Shadow ? 512 : 0) | (img.Bleed ? 1024 : 0) | (img.PreserveAspect ? 2048 : 0));
                    b.Add(img.CornerRadius);
                    break;
                case UiText t:
                    a.Add(t.TextVersion); a.Add(RuntimeHelpers.GetHashCode(t.Text)); b.Add(t.FontSize);
                    var o = t.OutlineColor;
                    b.Add((o.R << 24) | (o.G << 16) | (o.B << 8) | o.A);
                    b.Add((int)t.Alignment | (t.Outline ? 256 : 0) | (t.Wrap ? 512 : 0) | (t.ShrinkToFit ? 1024 : 0) | (t.Bold ? 2048 : 0));
                    break;
                case UiSlider s:
                    a.Add(s.Normalized); b.Add((int)s.Direction); b.Add(s.CornerRadius);
                    var f = s.DrawFillColor;
                    b.Add((f.R << 24) | (f.G << 16) | (f.B << 8) | f.A);
                    break;
                case UiRawImage raw:
                    a.Add(raw.Texture);
                    break;
            }
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

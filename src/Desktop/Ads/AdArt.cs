/*
 * Paints one ad picture in immediate mode: a rounded background, a motif clipped to the rectangle,
 * then an optional text mark on top. No state is kept between calls; each position is computed
 * from the shape's index and the caller's time, so equal arguments give the same picture. It must
 * run inside the frame's drawing.
 */
using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Ads;

/// <summary>Draws a house-ad picture from its colours and motif, gently animated, in a screen rectangle.</summary>
internal static class AdArt
{
    /// <summary>
    /// Red is the top byte and opacity the lowest; alpha scales that opacity, so a stored 128 at
    /// 0.5 gives 64.
    /// </summary>
    public static Color ToColor(uint rgba, float alpha = 1f)
        => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)(((byte)rgba) * Math.Clamp(alpha, 0f, 1f)));

    public static void Draw(AdPicture p, Rectangle r, float time, float alpha = 1f, bool withMark = true)
    {
        if (r.Width <= 1 || r.Height <= 1) return;
        var bg = ToColor(p.Colour, alpha);
        var accent = ToColor(p.Accent, alpha * 0.55f);
        float round = Math.Min(r.Width, r.Height) < 120 ? 0.25f : 0.08f;
        Raylib.DrawRectangleRounded(r, round, 8, bg);
        // Motif shapes may reach past the edges, so they are clipped until EndScissorMode, which
        // must run on every path.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        float m = Math.Min(r.Width, r.Height);
        switch (p.Motif)
        {
            case AdMotif.Bubbles:
                for (int i = 0; i < 9; i++)
                {
                    float fx = Frac(i * 0.37f + 0.1f), speed = 0.08f + 0.03f * (i % 3);
                    // Screen y grows downward, so subtracting makes bubbles rise and re-enter at
                    // the bottom.
                    float fy = 1f - Frac(time * speed + i * 0.23f);
                    Raylib.DrawCircleV(new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height), m * (0.05f + 0.03f * (i % 4)), accent);
                }
                break;
            case AdMotif.Stripes:
                // The shift wraps at one pitch, two stripe widths, so the loop has no jump.
                float w = m * 0.18f, shift = (time * m * 0.25f) % (w * 2);
                // Stripes lean right by the full height, so they start that far left to cover the
                // top-left corner.
                for (float x = -r.Height - w * 2 + shift; x < r.Width; x += w * 2)
                {
                    var a = new Vector2(r.X + x, r.Y + r.Height);
                    var b = new Vector2(r.X + x + r.Height, r.Y);
                    // Raylib wants counter-clockwise vertices; another order would be culled.
                    Raylib.DrawTriangle(a, new Vector2(b.X + w, b.Y), b, accent);
                    Raylib.DrawTriangle(a, new Vector2(a.X + w, a.Y), new Vector2(b.X + w, b.Y), accent);
                }
                break;
            case AdMotif.Rings:
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                for (int i = 0; i < 4; i++)
                {
                    // Radii run from 0.264 to 0.616 of the shorter side, the four rings a quarter
                    // cycle apart.
                    float rad = m * (0.12f + 0.16f * Frac(time * 0.25f + i * 0.25f)) * 2.2f;
                    Raylib.DrawRing(c, rad, rad + m * 0.025f, 0, 360, 48, accent);
                }
                break;
            case AdMotif.Stars:
                for (int i = 0; i < 14; i++)
                {
                    float fx = Frac(i * 0.61f + 0.05f), fy = Frac(i * 0.29f + 0.13f);
                    float tw = 0.5f + 0.5f * MathF.Sin(time * 2.5f + i);
                    Raylib.DrawPoly(new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height), 4, m * (0.015f + 0.02f * tw), time * 30f + i * 20f, accent);
                }
                break;
            case AdMotif.Waves:
                for (int row = 0; row < 4; row++)
                {
                    float baseY = r.Y + r.Height * (0.45f + row * 0.15f);
                    for (int i = 0; i < 24; i++)
                    {
                        // Dividing by 23 puts the first and last of 24 circles on the edges.
                        float x = r.X + r.Width * i / 23f;
                        float y = baseY + MathF.Sin(time * 1.8f + i * 0.55f + row) * m * 0.04f;
                        Raylib.DrawCircleV(new Vector2(x, y), m * 0.035f, accent);
                    }
                }
                break;
        }
        Raylib.EndScissorMode();
        // Backgrounds with luma above 0.6 take the accent for the mark, others white.
        if (withMark && p.Mark.Length > 0)
            AdText.DrawCentred(p.Mark, r.X + r.Width / 2, r.Y + r.Height / 2, m * (p.Mark.Length > 1 ? 0.34f : 0.5f), ToColor(Luma(p.Colour) > 0.6f ? p.Accent : 0xFFFFFFFF, alpha));
    }

    static float Luma(uint rgba) => (0.3f * (byte)(rgba >> 24) + 0.59f * (byte)(rgba >> 16) + 0.11f * (byte)(rgba >> 8)) / 255f;

    /// <summary>
    /// Floor keeps negatives in range: -0.25 gives 0.75.
    /// </summary>
    static float Frac(float v) => v - MathF.Floor(v);
}

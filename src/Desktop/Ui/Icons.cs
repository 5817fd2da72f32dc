/*
 * Picks an icon by name and paints it at once as layered raylib shapes, later ones covering
 * earlier ones. Each shape is placed relative to the rectangle's centre and sized as a fraction of
 * its shorter side, so an icon scales without distortion. Screen y grows downwards, so negative y
 * offsets lie above the centre. Triangle corners must run counter-clockwise as seen on screen,
 * since raylib does not show them otherwise; keep that order when changing or mirroring a shape.
 */
using System.Numerics;
using Raylib_cs;

namespace Cagebreak.Desktop.Ui;

/// <summary>The game's small pictures, drawn from shapes: coin, gem, energy, animal, heart, star, pause, play, close, lock.</summary>
internal static class Icons
{
    /// <summary>
    /// Returns true once a known name is drawn, and false with nothing drawn for any other name,
    /// null included. Matching is case-sensitive.
    /// </summary>
    public static bool Draw(string name, Rectangle r, float alpha)
    {
        // A 40x24 rectangle gives 24, so the icon keeps its proportions and is centred along the
        // longer side.
        float s = MathF.Min(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Clamping keeps the colour's alpha within 0 to 255: 0.5 becomes 127 and 1.2 becomes 255.
        int a = (int)(255 * Math.Clamp(alpha, 0, 1));
        switch (name)
        {
            case "coin":
                // The shadow is lowered and slightly larger than the rim, so it shows mainly
                // underneath. It reaches 0.52 of the size below the centre, 2 pixels past the
                // square's edge at size 100.
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.04f), s * 0.48f, new Color(150, 90, 10, (int)(a * 0.5f)));
                Raylib.DrawCircleV(c, s * 0.46f, new Color(230, 150, 20, a));
                Raylib.DrawCircleV(c, s * 0.38f, new Color(255, 200, 60, a));
                Raylib.DrawCircleV(c, s * 0.27f, new Color(255, 222, 120, a));
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.07f, c.Y - s * 0.2f, s * 0.14f, s * 0.4f), 0.5f, 4, new Color(230, 150, 20, a));
                Raylib.DrawCircleV(c + new Vector2(-s * 0.18f, -s * 0.2f), s * 0.07f, new Color(255, 255, 255, (int)(a * 0.8f)));
                return true;
            case "gem":
            {
                var top = c + new Vector2(0, -s * 0.42f);
                var l = c + new Vector2(-s * 0.44f, -s * 0.12f);
                var rr = c + new Vector2(s * 0.44f, -s * 0.12f);
                var bottom = c + new Vector2(0, s * 0.46f);
                var tl = c + new Vector2(-s * 0.22f, -s * 0.42f);
                var tr = c + new Vector2(s * 0.22f, -s * 0.42f);
                // The lower body is one triangle across the full width; the last triangle of this
                // icon darkens its right half. The three between them form the lighter top facets,
                // meeting at a point 0.12 above the centre.
                Raylib.DrawTriangle(l, bottom, rr, new Color(40, 170, 230, a));
                Raylib.DrawTriangle(l, c + new Vector2(0, -s * 0.12f), tl, new Color(120, 220, 255, a));
                Raylib.DrawTriangle(tl, c + new Vector2(0, -s * 0.12f), tr, new Color(170, 235, 255, a));
                Raylib.DrawTriangle(tr, c + new Vector2(0, -s * 0.12f), rr, new Color(90, 200, 245, a));
                Raylib.DrawTriangle(c + new Vector2(0, -s * 0.12f), bottom, rr, new Color(20, 130, 200, a));
                _ = top;
                return true;
            }
            case "energy":
            {
                var col = new Color(255, 214, 40, a);
                var dark = new Color(220, 120, 0, a);
                Raylib.DrawCircleV(c, s * 0.46f, new Color(60, 60, 90, (int)(a * 0.0f)));
                // Turns fractions of the icon size into screen points: at size 50, P(0.12, -0.46)
                // is 6 right of and 23 above the centre.
                Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
                // Each half of the bolt is a dark triangle with a slightly smaller yellow one over
                // it, which leaves a dark edge.
                Raylib.DrawTriangle(P(0.12f, -0.46f), P(-0.26f, 0.06f), P(0.04f, 0.06f), dark);
                Raylib.DrawTriangle(P(0.10f, -0.44f), P(-0.22f, 0.04f), P(0.02f, 0.04f), col);
                Raylib.DrawTriangle(P(-0.04f, -0.04f), P(-0.12f, 0.46f), P(0.26f, -0.04f), dark);
                Raylib.DrawTriangle(P(-0.02f, -0.04f), P(-0.10f, 0.42f), P(0.22f, -0.04f), col);
                return true;
            }
            case "animal":
            {
                var fur = new Color(245, 170, 80, a);
                var inner = new Color(255, 220, 170, a);
                // The ears come before the head, which covers their inner parts. The muzzle
                // likewise has to precede the nose, which lies within it.
                Raylib.DrawCircleV(c + new Vector2(-s * 0.28f, -s * 0.26f), s * 0.15f, fur);
                Raylib.DrawCircleV(c + new Vector2(s * 0.28f, -s * 0.26f), s * 0.15f, fur);
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.04f), s * 0.4f, fur);
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.16f), s * 0.2f, inner);
                Raylib.DrawCircleV(c + new Vector2(-s * 0.14f, -s * 0.04f), s * 0.055f, new Color(40, 30, 30, a));
                Raylib.DrawCircleV(c + new Vector2(s * 0.14f, -s * 0.04f), s * 0.055f, new Color(40, 30, 30, a));
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.1f), s * 0.06f, new Color(60, 40, 40, a));
                return true;
            }
            case "heart":
            {
                var col = new Color(240, 70, 100, a);
                // Each lobe's radius of 0.24 exceeds its 0.2 offset from the middle, so the two
                // overlap and leave no gap between them.
                Raylib.DrawCircleV(c + new Vector2(-s * 0.2f, -s * 0.1f), s * 0.24f, col);
                Raylib.DrawCircleV(c + new Vector2(s * 0.2f, -s * 0.1f), s * 0.24f, col);
                Raylib.DrawTriangle(c + new Vector2(-s * 0.43f, -s * 0.02f), c + new Vector2(0, s * 0.44f), c + new Vector2(s * 0.43f, -s * 0.02f), col);
                Raylib.DrawCircleV(c + new Vector2(-s * 0.24f, -s * 0.18f), s * 0.07f, new Color(255, 255, 255, (int)(a * 0.7f)));
                return true;
            }
            case "star":
            {
                var col = new Color(255, 200, 40, a);
                for (int i = 0; i < 5; i++)
                {
                    // Tips are 72 degrees apart, starting at -90 degrees, which is straight up.
                    float a0 = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
                    var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s * 0.48f;
                    // 0.63 radians is about 36 degrees, half the step between tips, so each tip's
                    // right inner corner almost meets the next tip's left one: -53.9 against -54.1
                    // degrees for the first two.
                    var l = c + new Vector2(MathF.Cos(a0 - 0.63f), MathF.Sin(a0 - 0.63f)) * s * 0.2f;
                    var rr = c + new Vector2(MathF.Cos(a0 + 0.63f), MathF.Sin(a0 + 0.63f)) * s * 0.2f;
                    Raylib.DrawTriangle(tip, l, rr, col);
                    // Fills the wedge between the centre and the arm's base; the five wedges
                    // together make the star's core. The inner corners are swapped here to keep
                    // the winding.
                    Raylib.DrawTriangle(c, rr, l, col);
                }
                return true;
            }
            case "pause":
                // The bars span -0.26 to -0.08 and 0.08 to 0.26, mirrored about the centre.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.3f, s * 0.18f, s * 0.6f), 0.4f, 4, new Color(255, 255, 255, a));
                Raylib.DrawRectangleRounded(new Rectangle(c.X + s * 0.08f, c.Y - s * 0.3f, s * 0.18f, s * 0.6f), 0.4f, 4, new Color(255, 255, 255, a));
                return true;
            case "play":
                // The triangle reaches further right than left, which brings its centre of mass to
                // within 0.04 of the icon's centre.
                Raylib.DrawTriangle(c + new Vector2(-s * 0.22f, -s * 0.32f), c + new Vector2(-s * 0.22f, s * 0.32f), c + new Vector2(s * 0.32f, 0), new Color(255, 255, 255, a));
                return true;
            case "close":
                Raylib.DrawLineEx(c + new Vector2(-s * 0.28f, -s * 0.28f), c + new Vector2(s * 0.28f, s * 0.28f), s * 0.14f, new Color(255, 255, 255, a));
                Raylib.DrawLineEx(c + new Vector2(s * 0.28f, -s * 0.28f), c + new Vector2(-s * 0.28f, s * 0.28f), s * 0.14f, new Color(255, 255, 255, a));
                return true;
            case "lock":
                // Angles from 180 to 360 give the upper half of the ring. Its centre is level with
                // the body's top edge, so the shackle's ends meet the body.
                Raylib.DrawRing(c + new Vector2(0, -s * 0.1f), s * 0.16f, s * 0.26f, 180, 360, 16, new Color(200, 200, 210, a));
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.32f, c.Y - s * 0.1f, s * 0.64f, s * 0.5f), 0.25f, 4, new Color(240, 190, 60, a));
                return true;
        }
        return false;
    }
}

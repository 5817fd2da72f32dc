namespace Cagebreak.Platform;

/// <summary>An 8-bit colour with alpha, as the renderer draws it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>A colour from 0xRRGGBB (opaque) or 0xRRGGBBAA when <paramref name="withAlpha"/> is set.</summary>
    public static Rgba Hex(uint value, bool withAlpha = false) => withAlpha
        ? new((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value)
        : new((byte)(value >> 16), (byte)(value >> 8), (byte)value);

    /// <summary>A colour from components in 0..1.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Rgba WithAlpha(float a) => new(R, G, B, ToByte(a));

    /// <summary>Multiplies the colour channels (not alpha) by <paramref name="f"/>.</summary>
    public Rgba Scaled(float f) => new(ToByte(Rf * f), ToByte(Gf * f), ToByte(Bf * f), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return new((byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f),
                   (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : v * 255f + 0.5f);
}

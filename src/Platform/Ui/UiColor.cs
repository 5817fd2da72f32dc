using System.Globalization;

namespace Cagebreak.Platform;

/// <summary>An 8-bit RGBA colour of the UI model; the host converts it to its own colour type.</summary>
public readonly struct UiColor : IEquatable<UiColor>
{
    public readonly byte R, G, B, A;

    public UiColor(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    /// <summary>A colour from components in 0 to 1 (clamped).</summary>
    public static UiColor FromFloats(float r, float g, float b, float a = 1f)
        => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); anything else gives white.</summary>
    public static UiColor FromHex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            if (s.Length == 6) v = (v << 8) | 0xFF;
            return new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        return White;
    }

    static byte ToByte(float f) => (byte)MathF.Round(MathX.Clamp01(float.IsNaN(f) ? 0 : f) * 255f);

    /// <summary>Alpha as 0 to 1.</summary>
    public float Alpha => A / 255f;

    public UiColor WithAlpha(float alpha) => new(R, G, B, ToByte(alpha));
    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/> (0 to 1).</summary>
    public UiColor FadedBy(float factor) => factor >= 1f ? this : new(R, G, B, ToByte(A / 255f * factor));

    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);
    public static readonly UiColor Grey = new(128, 128, 128);
    public static readonly UiColor Red = new(220, 50, 47);
    public static readonly UiColor Green = new(76, 175, 80);
    public static readonly UiColor Blue = new(33, 150, 243);
    public static readonly UiColor Yellow = new(255, 202, 40);
    public static readonly UiColor Orange = new(255, 152, 0);

    public bool Equals(UiColor o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is UiColor c && Equals(c);
    public override int GetHashCode() => (R << 24) | (G << 16) | (B << 8) | A;
    public static bool operator ==(UiColor a, UiColor b) => a.Equals(b);
    public static bool operator !=(UiColor a, UiColor b) => !a.Equals(b);
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}

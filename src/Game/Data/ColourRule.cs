/*
 * Turns the colour texts of the data files into rules, and the rules into colours. Parse yields
 * either a fixed colour or a chapter colour with an optional mix and factor; Resolve applies that
 * rule to the colours of a given chapter, so one rule can look different from chapter to chapter.
 * Parse and TryHex report bad input through their results instead of throwing, and the converters
 * in DataFile turn those failures into a JsonException.
 */
using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game.Data;

/// <summary>The colours every chapter names for its arena and its enemies.</summary>
public enum ChapterColour { Ground, GroundAlt, Outside, Wall, WallTop, EnemyBody, EnemyLimb, EnemySkin, EnemyAccent, Glow }

/// <summary>
/// A colour as the data writes it: "#RRGGBB" (or "#RRGGBBAA"), or one of the chapter's colours by name
/// ("glow"), optionally scaled ("enemyAccent*0.85") or mixed towards another ("enemyBody~glow:0.4").
/// </summary>
public sealed record ColourRule
{
    /// <summary>
    /// When set, this decides alone: Resolve returns it and ignores From, Factor and the mix.
    /// </summary>
    public Rgba? Fixed { get; init; }
    public ChapterColour From { get; init; }
    public float Factor { get; init; } = 1f;
    public ChapterColour? MixWith { get; init; }
    public float Mix { get; init; }

    public static ColourRule Of(Rgba c) => new() { Fixed = c };
    public static ColourRule Role(ChapterColour c, float factor = 1f) => new() { From = c, Factor = factor };

    public Rgba Resolve(ChapterColours colours)
    {
        if (Fixed is Rgba f) return f;
        var c = colours[From];
        // The mix comes before the factor: "enemyBody~glow:0.4*0.5" goes 0.4 of the way from
        // enemyBody to glow, and the result is then scaled by 0.5.
        if (MixWith is ChapterColour other) c = Rgba.Lerp(c, colours[other], Mix);
        return Factor == 1f ? c : c.Scaled(Factor);
    }

    /// <summary>Reads a colour as the data writes it; null with <paramref name="error"/> set when it cannot.</summary>
    public static ColourRule? Parse(string text, out string? error)
    {
        error = null;
        text = text.Trim();
        if (text.StartsWith('#'))
        {
            if (TryHex(text, out var rgba)) return Of(rgba);
            error = $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)";
            return null;
        }
        float factor = 1f, mix = 0f;
        ChapterColour? with = null;
        string name = text;
        // The factor is cut off before the mix is looked for, so it has to come last: in
        // "enemyBody*0.5~glow:0.4" the text after '*' is "0.5~glow:0.4", which is no number.
        int star = name.IndexOf('*');
        if (star >= 0)
        {
            if (!float.TryParse(name[(star + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out factor) || factor < 0)
            { error = $"'{text}': the factor after '*' is not a number of 0 or more"; return null; }
            name = name[..star];
        }
        int tilde = name.IndexOf('~');
        if (tilde >= 0)
        {
            var rest = name[(tilde + 1)..];
            int colon = rest.IndexOf(':');
            if (colon < 0 || !TryRole(rest[..colon], out var other)
                || !float.TryParse(rest[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out mix) || mix < 0 || mix > 1)
            { error = $"'{text}': a mix is written 'colour~otherColour:amount' with an amount from 0 to 1"; return null; }
            with = other;
            name = name[..tilde];
        }
        if (!TryRole(name, out var role))
        {
            error = $"'{text}' is not a colour: write #RRGGBB or one of {string.Join(", ", RoleNames)}";
            return null;
        }
        return new ColourRule { From = role, Factor = factor, MixWith = with, Mix = mix };
    }

    static IEnumerable<string> RoleNames => Enum.GetNames<ChapterColour>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]);

    /// <summary>
    /// Enum.TryParse also takes numbers, so "3" would pass as Wall; the test of the first character
    /// refuses it.
    /// </summary>
    static bool TryRole(string name, out ChapterColour role)
        => Enum.TryParse(name.Trim(), ignoreCase: true, out role) && Enum.IsDefined(role) && !char.IsDigit(name.Trim().FirstOrDefault());

    public static bool TryHex(string text, out Rgba rgba)
    {
        rgba = default;
        // The digit count alone decides about alpha: 6 digits carry none, 8 end with it.
        var digits = text.TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        rgba = Rgba.Hex(v, withAlpha: digits.Length == 8);
        return true;
    }
}

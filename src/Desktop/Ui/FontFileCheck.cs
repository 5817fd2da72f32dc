/*
 * Validates a font from the outside in, each stage relying on bounds proved by the one before:
 * header, directory entries, presence of the needed tables, then their contents. The first fault
 * ends the walk, so the order decides which message comes back. Table head gives the entry width
 * for loca, and maxp the glyph count that hmtx and loca are measured against. FontCache.Prepare
 * runs this on both font files and falls back to raylib's built-in font on a non-null result.
 */
using System.Buffers.Binary;

namespace Cagebreak.Desktop.Ui;

/// <summary>
/// Checks a TrueType font file before raylib is handed it: raylib's font reader trusts the file and reads past
/// its end or its tables on a truncated or damaged one, which crashes the process. The check walks the table
/// directory, the tables the reader uses (cmap, head, hhea, hmtx, maxp, loca, glyf) and their checksums.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Null when the file looks whole, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "too short to be a font";
        uint version = U32(f, 0);
        if (version != 0x00010000 && version != 0x74727565 /* 'true' */) return "not a TrueType font";
        int tables = U16(f, 4);
        // The header takes 12 bytes and each entry 16, so 10 tables need 172 bytes. This bound
        // keeps the loop's reads inside the file.
        if (tables == 0 || tables > 200 || 12 + 16 * tables > f.Length) return "its table directory is cut short";
        var found = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f.Slice(at, 4));
            uint sum = U32(f, at + 4), offset = U32(f, at + 8), length = U32(f, at + 12);
            // Comparing against the remaining space avoids adding offset and length, which could
            // wrap in 32 bits. The offset test must come first, or the subtraction itself would
            // wrap.
            if (offset > (uint)f.Length || length > (uint)f.Length - offset) return $"table '{tag}' lies past the end of the file";
            // Table head holds an adjustment field filled in after its checksum is taken, so a
            // plain sum would not match; its magic number is tested below instead.
            if (tag != "head" && Checksum(f.Slice((int)offset, (int)length)) != sum) return $"table '{tag}' is damaged (checksum)";
            found[tag] = ((int)offset, (int)length);
        }
        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" })
            if (!found.ContainsKey(need)) return $"table '{need}' is missing";

        var head = f.Slice(found["head"].Offset, found["head"].Length);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "table 'head' is damaged";
        int locFormat = (short)U16(head, 50);
        if (locFormat is not (0 or 1)) return "table 'head' is damaged";
        var maxp = f.Slice(found["maxp"].Offset, found["maxp"].Length);
        if (maxp.Length < 6) return "table 'maxp' is damaged";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "the font has no glyphs";
        var hhea = f.Slice(found["hhea"].Offset, found["hhea"].Length);
        if (hhea.Length < 36) return "table 'hhea' is damaged";
        int metrics = U16(hhea, 34);
        // The first metrics glyphs take 4 bytes each and the rest 2: 100 glyphs with 40 metrics
        // need 160 + 120 = 280 bytes.
        if (metrics == 0 || metrics > glyphs || found["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "table 'hmtx' is damaged";

        var loca = f.Slice(found["loca"].Offset, found["loca"].Length);
        int glyf = found["glyf"].Length;
        int entry = locFormat == 0 ? 2 : 4;
        // One entry more than there are glyphs, because each glyph ends where the next entry
        // starts.
        if (loca.Length < (glyphs + 1) * entry) return "table 'loca' is cut short";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so 300 means byte 600.
            long at = locFormat == 0 ? U16(loca, g * 2) * 2L : U32(loca, g * 4);
            // Equal neighbours pass: they denote a glyph without an outline.
            if (at < previous || at > glyf) return "table 'loca' points outside the glyphs";
            previous = at;
        }

        var cmap = f.Slice(found["cmap"].Offset, found["cmap"].Length);
        if (cmap.Length < 4) return "table 'cmap' is damaged";
        int subtables = U16(cmap, 2);
        if (cmap.Length < 4 + 8 * subtables) return "table 'cmap' is cut short";
        for (int i = 0; i < subtables; i++)
        {
            uint sub = U32(cmap, 4 + 8 * i + 4);
            // Leaves at least 4 bytes at the subtable's start; the earlier length test keeps the
            // subtraction from wrapping.
            if (sub > (uint)cmap.Length - 4) return "table 'cmap' points outside itself";
        }
        return null;
    }

    static uint Checksum(ReadOnlySpan<byte> table)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            // The 1 to 3 bytes left over count as a word padded with zeros, so a tail of AB CD
            // adds 0xABCD0000.
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    /// <summary>
    /// Font files are big-endian. Slicing throws when out of range, so callers check lengths first.
    /// </summary>
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
}

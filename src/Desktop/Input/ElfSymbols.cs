/*
 * Loads the whole file, walks its section headers, and for each symbol table section compares the
 * entries' names, held in the linked string table, with the wanted ones.
 */
namespace Cagebreak.Desktop.Input;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    const int SymTab = 2;

    /// <summary>Each name's value (its offset in the library), or 0 where the name is missing.</summary>
    public static ulong[] Read(string path, params string[] names)
    {
        var found = new ulong[names.Length];
        var data = File.ReadAllBytes(path);
        // The length test comes first, so neither these bytes nor the 64-byte header's fields read
        // below can lie past the end.
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var span = data.AsSpan();
        ulong shoff = U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        for (int s = 0; s < shnum; s++)
        {
            // Header s starts at shoff + s * shentsize: with 1000 and 64, header 3 is at 1192. An
            // offset too big for an int throws instead of wrapping.
            int sh = checked((int)shoff + s * shentsize);
            if (U32(span, sh + 4) != SymTab) continue;
            int off = checked((int)U64(span, sh + 0x18)), size = checked((int)U64(span, sh + 0x20));
            // The floor of 24, a 64-bit symbol's size, keeps a zero entry size from looping
            // forever.
            int link = (int)U32(span, sh + 0x28), entsize = Math.Max(24, (int)U64(span, sh + 0x38));
            int strSh = checked((int)shoff + link * shentsize);
            int strOff = checked((int)U64(span, strSh + 0x18)), strSize = checked((int)U64(span, strSh + 0x20));
            var strings = span.Slice(strOff, strSize);
            for (int e = off; e + entsize <= off + size; e += entsize)
            {
                int nameAt = (int)U32(span, e);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                // The first non-zero value wins; a match whose value is 0 leaves the slot open for
                // a later entry.
                for (int i = 0; i < names.Length; i++)
                    if (found[i] == 0 && name.Length == names[i].Length && Matches(name, names[i])) found[i] = U64(span, e + 8);
            }
        }
        return found;
    }

    /// <summary>
    /// Needs equal lengths, which the caller tests first.
    /// </summary>
    static bool Matches(ReadOnlySpan<byte> bytes, string name)
    {
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] != name[i]) return false;
        return true;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt16(s.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt32(s.Slice(at, 4));
    static ulong U64(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt64(s.Slice(at, 8));
}

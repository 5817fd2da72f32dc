namespace Cagebreak.Platform;

/// <summary>
/// A hash of a text that is the same in every run and on every machine (FNV-1a over its UTF-16 code units), for
/// seeds that must repeat. <see cref="string.GetHashCode()"/> is randomised per process and cannot serve.
/// </summary>
public static class StableHash
{
    public static int Of(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)(h & 0x7fffffff);
    }
}

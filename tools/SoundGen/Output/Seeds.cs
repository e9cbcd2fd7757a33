namespace Ironhold.SoundGen.Output;

/// <summary>Stable numbers from clip names (FNV-1a), the same on every run and machine.</summary>
public static class Seeds
{
    public static ulong Of(string name)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in name) hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    /// <summary>The Ogg stream serial of a clip's file.</summary>
    public static int Serial(string name) => (int)(Of(name) & 0x7FFFFFFF);
}

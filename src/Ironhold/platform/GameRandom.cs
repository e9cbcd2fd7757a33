namespace Ironhold.Platform;

/// <summary>
/// Seeded random stream (xoshiro128**), the same numbers on every machine and runtime.
/// The battle keeps one stream; effects that only look take another, so they never change the battle.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(ulong seed) => Reseed(seed);

    /// <summary>Starts the stream over from a seed, as a new stream of that seed would.</summary>
    public void Reseed(ulong seed)
    {
        // splitmix64 spreads any seed, 0 included, over the four words
        ulong z = seed;
        _s0 = (uint)NextSplit(ref z); _s1 = (uint)NextSplit(ref z);
        _s2 = (uint)NextSplit(ref z); _s3 = (uint)NextSplit(ref z);
    }

    /// <summary>The stream's four words, so a saved battle draws on as if it had never stopped.</summary>
    public uint[] Words
    {
        get => [_s0, _s1, _s2, _s3];
        set
        {
            if (value.Length != 4 || value.All(w => w == 0)) throw new ArgumentException("a stream state is four words, not all zero");
            (_s0, _s1, _s2, _s3) = (value[0], value[1], value[2], value[3]);
        }
    }

    private static ulong NextSplit(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        ulong z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// A float in [0, 1] that depends only on its key and index, never on a stream: what is computed when
    /// drawn (particles, bolts) takes its randomness here, so drawing or not drawing changes nothing else.
    /// </summary>
    public static float Hashed(ulong key, ulong index)
    {
        ulong x = key * 0xD1B54A32D192ED03UL + index;
        return (uint)(NextSplit(ref x) >> 40) / (float)((1 << 24) - 1);
    }

    /// <summary>Where the stream stands, to compare two runs without drawing from it.</summary>
    internal (uint, uint, uint, uint) State => (_s0, _s1, _s2, _s3);

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>An integer from min to max, both ends possible.</summary>
    public int RangeInclusive(int min, int max) => max < min ? min : Range(min, max + 1);

    /// <summary>A float in [0, 1].</summary>
    public float Value() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float in [min, max], either end possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}

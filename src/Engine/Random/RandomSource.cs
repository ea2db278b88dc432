namespace Outpost.Engine.Random;

/// <summary>
/// The game's random generator (xoshiro128**, seeded through splitmix64): the same seed gives the
/// same draws on every machine and every .NET version, which System.Random does not promise.
/// The game draws from two streams. <see cref="Gameplay"/> decides what happens (hits, drops,
/// rolls, spawns); a test or a replay seeds it. <see cref="Cosmetic"/> serves what only looks
/// different (flicker, effects, a loading picture): the low graphics level skips effects, and so
/// would shift every later fight draw if both came from one stream.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Every draw that changes the game's outcome; seeded from the clock at start.</summary>
    public static RandomSource Gameplay { get; } = new((ulong)DateTime.UtcNow.Ticks);

    /// <summary>Draws that only change how things look; never used by a rule.</summary>
    public static RandomSource Cosmetic { get; } = new((ulong)DateTime.UtcNow.Ticks ^ 0x5DEECE66DUL);

    public RandomSource(ulong seed) => Seed(seed);

    /// <summary>Restarts the sequence: the same seed gives the same draws afterwards.</summary>
    public void Seed(ulong seed)
    {
        ulong a = SplitMix(ref seed), b = SplitMix(ref seed);
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1; // the all-zero state would repeat zeros forever
    }

    /// <summary>32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max): max itself never comes; min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // A 64-bit draw reduced modulo a span below 2^32 leaves a bias under 2^-32.
        ulong draw = Next64() % span;
        return (int)(min + (long)draw);
    }

    /// <summary>A real number in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        float value = min + (max - min) * Value;
        return value > max ? max : value;
    }

    /// <summary>A real number in [0, 1], both ends possible.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>A double in [0, 1), for rules that need more than float precision.</summary>
    public double NextDouble() => (Next64() >> 11) * (1.0 / (1UL << 53));

    private ulong Next64() => (ulong)NextUInt() << 32 | NextUInt();

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

namespace RowBloom.Engine;

/// <summary>
/// The game's seedable random source (xoshiro128**). Conventions used everywhere in the game:
/// a chance succeeds when <see cref="Value"/> is below it; integer ranges exclude the maximum;
/// float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>The seed given last (at creation or by <see cref="Reseed"/>).</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        // splitmix32 spreads the seed over the four words so nearby seeds differ well.
        uint x = (uint)seed;
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>Where the sequence stands: restoring it later gives the same numbers from there on.</summary>
    public RandomState SaveState() => new(s0, s1, s2, s3);

    /// <summary>Goes back to a saved point of the sequence; an all-zero state (which would stay zero) is refused.</summary>
    public bool RestoreState(RandomState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) return false;
        (s0, s1, s2, s3) = (state.S0, state.S1, state.S2, state.S3);
        return true;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>A uniform number in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    public bool Chance(float probability) => Value < probability;
}

/// <summary>Static access to the running world's random source.</summary>
public static class GameRandom
{
    private static RandomSource Source => World.Current.Random;

    public static float Value => Source.Value;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static bool Chance(float probability) => Source.Chance(probability);
    public static void InitState(int seed) => Source.Reseed(seed);
}

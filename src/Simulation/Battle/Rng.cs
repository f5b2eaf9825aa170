namespace Velk.Simulation.Battle;

/// <summary>A small seeded generator (xoshiro128**), so the same seeds always give the same battle.</summary>
internal struct Rng
{
    private uint s0,
        s1,
        s2,
        s3;

    public Rng(int seed1, int seed2, int seed3, int seed4)
    {
        s0 = Mix((uint)seed1 ^ 0x9E3779B9u);
        s1 = Mix((uint)seed2 ^ 0x85EBCA6Bu);
        s2 = Mix((uint)seed3 ^ 0xC2B2AE35u);
        s3 = Mix((uint)seed4 ^ 0x27D4EB2Fu);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public uint Next()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>0 up to but not including <paramref name="max"/>.</summary>
    public int Below(int max) => max <= 0 ? 0 : (int)(Next() % (uint)max);

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Unit() => (Next() >> 8) * (1f / 16777216f);

    public bool Percent(int percent) => Below(100) < percent;
}

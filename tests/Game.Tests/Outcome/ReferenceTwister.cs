namespace Game.Tests.Outcome;

/// <summary>
/// A plain MT19937 written the textbook way (32-bit words, a twist in three loops, the mag01
/// table), to check the game's generator against.
/// </summary>
internal sealed class ReferenceTwister
{
    private const int N = 624;
    private const int M = 397;
    private static readonly uint[] Mag01 = [0u, 0x9908B0DFu];
    private readonly uint[] mt = new uint[N];
    private int mti;

    private ReferenceTwister(uint[] words)
    {
        Array.Copy(words, mt, N);
        mti = N;
    }

    /// <summary>The reference generator's own seeding (init_genrand).</summary>
    public static ReferenceTwister WithStandardSeed(uint seed)
    {
        var words = new uint[N];
        words[0] = seed;
        for (var i = 1; i < N; i++)
        {
            words[i] = 1812433253u * (words[i - 1] ^ (words[i - 1] >> 30)) + (uint)i;
        }
        return new ReferenceTwister(words);
    }

    /// <summary>
    /// The 69069 fill: 625 products of an odd start, the first stored in the last (unused) word,
    /// so word i holds product number 625 − i.
    /// </summary>
    public static ReferenceTwister WithLcgSeed(ulong seed)
    {
        var products = new uint[626];
        products[0] = (uint)seed | 1u;
        for (var k = 1; k <= 625; k++)
        {
            products[k] = products[k - 1] * 69069u;
        }
        var words = new uint[N];
        for (var i = 0; i < N; i++)
        {
            words[i] = products[625 - i];
        }
        return new ReferenceTwister(words);
    }

    public uint Next()
    {
        if (mti >= N)
        {
            int kk;
            uint y;
            for (kk = 0; kk < N - M; kk++)
            {
                y = (mt[kk] & 0x80000000u) | (mt[kk + 1] & 0x7FFFFFFFu);
                mt[kk] = mt[kk + M] ^ (y >> 1) ^ Mag01[y & 1];
            }
            for (; kk < N - 1; kk++)
            {
                y = (mt[kk] & 0x80000000u) | (mt[kk + 1] & 0x7FFFFFFFu);
                mt[kk] = mt[kk + (M - N)] ^ (y >> 1) ^ Mag01[y & 1];
            }
            y = (mt[N - 1] & 0x80000000u) | (mt[0] & 0x7FFFFFFFu);
            mt[N - 1] = mt[M - 1] ^ (y >> 1) ^ Mag01[y & 1];
            mti = 0;
        }
        var z = mt[mti++];
        z ^= z >> 11;
        z ^= (z << 7) & 0x9D2C5680u;
        z ^= (z << 15) & 0xEFC60000u;
        z ^= z >> 18;
        return z;
    }
}

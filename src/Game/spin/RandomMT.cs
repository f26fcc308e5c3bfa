namespace Quarn;

/// <summary>
/// A 32-bit Mersenne Twister (MT19937) seeded by a 69069 linear congruential fill. Values are held
/// in 64-bit words but always stay within 32 bits.
/// </summary>
public sealed class RandomMT
{
    public const int N = 624;
    public const int M = 397;
    public const ulong K = 0x9908B0DF;
    public const ulong DEFAULT_SEED = 4357;

    private const ulong Low32 = 0xFFFFFFFF;

    // Word N is filled by seeding and never read.
    private readonly ulong[] state = new ulong[N + 1];
    private int next;

    /// <summary>The seed given to the seeding constructor; 0 for the default one.</summary>
    public readonly ulong seedValue;

    /// <summary>Seeds with <see cref="DEFAULT_SEED"/>; <see cref="seedValue"/> stays 0.</summary>
    public RandomMT() => SeedMT(DEFAULT_SEED);

    public RandomMT(ulong _seed)
    {
        seedValue = _seed;
        SeedMT(_seed);
    }

    public static ulong hiBit(ulong u) => u & 0x80000000;

    public static ulong loBit(ulong u) => u & 1;

    public static ulong loBits(ulong u) => u & 0x7FFFFFFF;

    public static ulong mixBits(ulong u, ulong v) => hiBit(u) | loBits(v);

    public void SeedMT(ulong _seed)
    {
        var x = (_seed & Low32) | 1;
        for (var i = N; i >= 0; i--)
        {
            x = (x * 69069) & Low32;
            state[i] = x;
        }
        // Used up, so the first output twists the fresh state.
        next = N;
    }

    /// <summary>The next 32-bit output.</summary>
    public ulong RandomInt()
    {
        if (next >= N)
        {
            return ReloadMT();
        }
        return Temper(state[next++]);
    }

    /// <summary>Twists the whole state in place and hands out its first word.</summary>
    public ulong ReloadMT()
    {
        for (var i = 0; i < N; i++)
        {
            var s0 = state[i];
            var s1 = state[(i + 1) % N];
            state[i] = state[(i + M) % N] ^ (mixBits(s0, s1) >> 1) ^ (loBit(s1) == 1 ? K : 0);
        }
        next = 1;
        return Temper(state[0]);
    }

    /// <summary>A value in [lo, hi], both included; lo when the range is empty (hi &lt; lo).</summary>
    public int RandomRange(int lo, int hi)
    {
        var span = (long)hi - lo + 1;
        if (span <= 0)
        {
            return lo;
        }
        long r = (int)RandomInt();
        return (int)(Math.Abs(r % span) + lo);
    }

    public int RollDice(int face, int number_of_dice)
    {
        var sum = 0;
        for (var i = 0; i < number_of_dice; i++)
        {
            sum += RandomRange(1, face);
        }
        return sum;
    }

    /// <summary>The next output as a signed value, remainder by 2: −1, 0 or 1.</summary>
    public int HeadsOrTails() => (int)RandomInt() % 2;

    public int D6(int die_count) => RollDice(6, die_count);

    public int D8(int die_count) => RollDice(8, die_count);

    public int D10(int die_count) => RollDice(10, die_count);

    public int D12(int die_count) => RollDice(12, die_count);

    public int D20(int die_count) => RollDice(20, die_count);

    public int D25(int die_count) => RollDice(25, die_count);

    private static ulong Temper(ulong y)
    {
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680;
        y ^= (y << 15) & 0xEFC60000;
        y ^= y >> 18;
        return y & Low32;
    }
}

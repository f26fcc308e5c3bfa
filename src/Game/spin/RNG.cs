namespace Quarn;

/// <summary>Draws a stop position for every reel strip, afresh each time <see cref="Update"/> runs.</summary>
public sealed class RNG
{
    public readonly int[] randSymb;
    public readonly RNGType rngType;
    public readonly Action UpdateRNGAction;
    public readonly ReelData[] reelsData;
    public readonly RandomMT? randomMT;
    public int rand;

    private readonly IRandomSource random;

    /// <param name="rngType">The generator, fixed for the life of the object.</param>
    /// <param name="reelsData">The strips in reel order.</param>
    /// <param name="random">The world's uniform generator, used in <see cref="RNGType.Builtin"/> mode.</param>
    public RNG(RNGType rngType, ReelData[] reelsData, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(reelsData);
        ArgumentNullException.ThrowIfNull(random);
        this.rngType = rngType;
        this.reelsData = reelsData;
        this.random = random;
        randSymb = new int[reelsData.Length];
        if (rngType == RNGType.MersenneTwister)
        {
            randomMT = new RandomMT();
            UpdateRNGAction = MTRNGUpdate;
        }
        else
        {
            UpdateRNGAction = BuiltinRNGUpdate;
        }
    }

    public void Update() => UpdateRNGAction();

    /// <summary>The positions themselves, not a copy: the next <see cref="Update"/> overwrites them.</summary>
    public int[] GetRandSymbols() => randSymb;

    public void BuiltinRNGUpdate()
    {
        for (var r = 0; r < reelsData.Length; r++)
        {
            rand = random.Range(0, reelsData[r].Length);
            randSymb[r] = rand;
        }
    }

    public void MTRNGUpdate()
    {
        var mt = randomMT ?? throw new InvalidOperationException("The Mersenne Twister update needs an RNG made in MersenneTwister mode.");
        for (var r = 0; r < reelsData.Length; r++)
        {
            rand = mt.RandomRange(0, reelsData[r].Length - 1);
            randSymb[r] = rand;
        }
    }
}

namespace Game.Tests.Spin;

/// <summary>What one spin of the test machine used and did.</summary>
internal sealed class SpinRecord(int[] positions, PlayerCounters before, bool started, int reels)
{
    /// <summary>The generator's stop positions at the moment of the press.</summary>
    public int[] Positions { get; } = positions;

    public PlayerCounters Before { get; } = before;

    public bool Started { get; } = started;

    /// <summary>The drawn outcome per reel, from the log.</summary>
    public int[][] Drawn { get; set; } = [];

    /// <summary>Duration of each reel's main phase.</summary>
    public float?[] MainPhaseTime { get; } = new float?[reels];

    /// <summary>Seconds from the press to the frame in which each reel entered its settle phase.</summary>
    public double?[] StopTime { get; } = new double?[reels];

    /// <summary>Seconds from the press until the spin was paid and a new one could start.</summary>
    public double EndTime { get; set; }

    public float LongestFrame { get; set; }
}

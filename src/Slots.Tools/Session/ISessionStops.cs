namespace Slots.Tools;

/// <summary>Where a simulated player's reels stop: drawn at random, or every combination in turn.</summary>
public interface ISessionStops
{
    /// <summary>Writes the next spin's stop of every reel.</summary>
    void Next(int[] stops);

    /// <summary>Draws a sector of the fortune wheel, each with equal chance.</summary>
    int Sector(int sectors);
}

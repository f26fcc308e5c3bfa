namespace SpinKillPlayer;

/// <summary>What the player's spins are made to land on.</summary>
public enum Play
{
    /// <summary>The seeded draw alone.</summary>
    Plain,

    /// <summary>Every spin opens the fortune wheel.</summary>
    Wheels,

    /// <summary>Every paid spin wins free spins.</summary>
    FreeSpins,
}

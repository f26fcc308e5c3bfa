namespace Quarn;

/// <summary>How a jackpot grows after a spin: by a fixed number of coins or a percentage of its start value.</summary>
public enum JackPotIncType
{
    Const,
    Percent,
}

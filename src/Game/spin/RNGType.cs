namespace Quarn;

/// <summary>The generator behind the stop positions.</summary>
public enum RNGType
{
    Builtin,
    MersenneTwister,
}

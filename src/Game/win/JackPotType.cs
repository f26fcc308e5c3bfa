namespace Quarn;

/// <summary>The progressive jackpot level a spin reached.</summary>
public enum JackPotType
{
    None = 0,
    Mini = 1,
    Maxi = 2,
    Mega = 3,
}

using System.Globalization;

namespace Quarn;

/// <summary>One entry of the daily reward table.</summary>
public sealed class Reward
{
    public int coins;

    public override string ToString() => coins.ToString(CultureInfo.InvariantCulture);
}

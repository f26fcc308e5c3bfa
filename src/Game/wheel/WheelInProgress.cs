using System.Globalization;

namespace QuarnFW;

/// <summary>
/// A fortune wheel a spin has won and not yet paid: the machine it belongs to, the sector it is
/// drawn to land on and that sector's prize. It is kept in the preference store from the wheel's
/// launch to its payment, so a run that ends in between opens the same wheel at its next start.
/// </summary>
public sealed class WheelInProgress(string machine, int sector, int coins)
{
    /// <summary>The preference key that holds the wheel between its launch and its payment.</summary>
    public const string PreferenceKey = "qn_slot_wheel";

    private const string Version = "1";
    private const int FieldCount = 4;

    /// <summary>The scene of the machine that launched the wheel.</summary>
    public string Machine => machine;

    /// <summary>The sector the wheel lands on.</summary>
    public int Sector => sector;

    /// <summary>The landing sector's prize at the launch.</summary>
    public int Coins => coins;

    /// <summary>One line of text: version, sector, coins, machine last.</summary>
    public string Write() => string.Create(CultureInfo.InvariantCulture, $"{Version};{sector};{coins};{machine}");

    /// <summary>The record a text holds; null when the text is not one.</summary>
    public static WheelInProgress? Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fields = text.Split(';', FieldCount);
        return fields.Length == FieldCount && fields[0] == Version
            && TryNumber(fields[1], out var sector) && sector >= 0
            && TryNumber(fields[2], out var coins) && coins >= 0
            ? new WheelInProgress(fields[3], sector, coins)
            : null;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

using System.Globalization;

namespace Engine;

/// <summary>Reads note names such as "A4", "C#5" or "Bb3" as equal-tempered frequencies (A4 = 440 Hz).</summary>
public static class NoteName
{
    private static readonly int[] SemitonesFromC = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The frequency of <paramref name="text"/>; false when it is not a note name of octaves 0 to 9.</summary>
    public static bool TryParse(string text, out float frequency)
    {
        frequency = 0;
        if (text.Length < 2 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
        {
            return false;
        }
        var semitone = SemitonesFromC[char.ToUpperInvariant(text[0]) - 'A'];
        var rest = text.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
        {
            return false;
        }
        var midi = 12 * (octave + 1) + semitone;
        frequency = 440f * MathF.Pow(2, (midi - 69) / 12f);
        return true;
    }
}

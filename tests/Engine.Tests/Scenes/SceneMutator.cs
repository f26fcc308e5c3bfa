/*
 * Makes one random change to a text, drawing its choices from the caller's Random so that a seed
 * repeats them. Mutate picks the place and the kind of damage, and hands value changes to Retype.
 * The result can equal the input, for example when no quote, colon or bracket follows the chosen
 * place.
 */
namespace Engine.Tests.Scenes;

/// <summary>Damages scene text the ways hands and merges do: cuts, copies, wrong values, renamed keys, lost ends, mixed brackets.</summary>
internal static class SceneMutator
{
    private static readonly string[] Values = ["\"x\"", "1", "-1.5", "2147483648", "1e40", "true", "null", "[]", "{}", "[1, 2]", "\"#zz\"", "\".\"", "\"./\"", "\"\""];
    private static readonly char[] Brackets = ['[', ']', '{', '}'];

    public static string Mutate(string text, Random random)
    {
        var at = random.Next(text.Length);
        // 1 to 11 characters, cut short at the end of the text; for empty text both numbers are 0
        // and it comes back unchanged.
        var length = Math.Min(random.Next(1, 12), text.Length - at);
        switch (random.Next(6))
        {
            case 0:
                return text.Remove(at, length);
            case 1:
                return text.Insert(random.Next(text.Length), text.Substring(at, length));
            case 2:
                return Retype(text, at, random);
            case 3:
                var quote = text.IndexOf('"', at);
                return quote < 0 ? text : text.Insert(quote + 1, ((char)random.Next('a', 'z' + 1)).ToString());
            case 4:
                return text[..at];
            default:
                var bracket = text.IndexOfAny(Brackets, at);
                return bracket < 0 ? text : text.Remove(bracket, 1).Insert(bracket, Brackets[random.Next(Brackets.Length)].ToString());
        }
    }

    // Replaces the value after a colon with a value of another kind.
    private static string Retype(string text, int at, Random random)
    {
        var colon = text.IndexOf(':', at);
        if (colon < 0)
        {
            return text;
        }
        // The value ends at the first comma, closing bracket or line end, even inside an array:
        // "steps": [1, 2] can become "steps": true, 2].
        var end = text.IndexOfAny([',', '}', ']', '\n'], colon + 1);
        end = end < 0 ? text.Length : end;
        return text[..(colon + 1)] + " " + Values[random.Next(Values.Length)] + text[end..];
    }
}

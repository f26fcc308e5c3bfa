/*
 * Wraps one JSON object in typed getters that check kind and range and throw an
 * InvalidDataException on a bad value. The getters all look up their value through Field, which
 * notes the name as known and treats an absent field and a JSON null alike. Nested objects become
 * nodes of their own, with the same file and a longer path. A reader takes the fields it
 * understands and then calls RejectUnknownFields, which compares the object with the names noted
 * so far.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A JSON object of a recipe file that knows where it sits, so every complaint names the file,
/// the JSON path and what was expected. Fields not read by the time <see cref="RejectUnknownFields"/>
/// runs are reported as unknown, which catches misspelt names.
/// </summary>
internal sealed class RecipeNode
{
    /// <summary>
    /// A view into a JsonDocument, so the getters work only until SoundRecipeLoader.Parse disposes
    /// that document.
    /// </summary>
    private readonly JsonElement element;
    /// <summary>
    /// Names asked for so far, whether or not the object has them; also the list of choices shown
    /// for an unknown field.
    /// </summary>
    private readonly HashSet<string> known = [];

    private RecipeNode(JsonElement element, string file, string path)
    {
        this.element = element;
        // File and Path must be set before the checks below, because Failure builds its message
        // from them.
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Failure($"expected an object, found {Describe(element)}");
        }
        // JSON readers keep the last of two equal names; a designer would not know which one counts.
        var names = new HashSet<string>();
        foreach (var property in element.EnumerateObject())
        {
            // Names are compared by case, so "gain" and "Gain" both pass here and the second is
            // left for RejectUnknownFields.
            if (!names.Add(property.Name))
            {
                throw Failure("the field is given twice", property.Name);
            }
        }
    }

    public string File { get; }

    public string Path { get; }

    public static RecipeNode Root(JsonElement element, string file) => new(element, file, "$");

    /// <summary>
    /// The fallback stands in only for an absent or null field and is not checked against the
    /// limits. A value out of range fails; it is neither clamped nor replaced.
    /// </summary>
    public float Number(string name, float fallback, float min, float max) => OptionalNumber(name, min, max) ?? fallback;

    public float RequiredNumber(string name, float min, float max) =>
        OptionalNumber(name, min, max) ?? throw Missing(name, $"a number from {Format(min)} to {Format(max)}");

    public float? OptionalNumber(string name, float min, float max)
    {
        if (Field(name) is not { } value)
        {
            return null;
        }
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        // The range is tested on the double, before it is narrowed to float.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number < min || number > max)
        {
            throw Failure($"expected a number from {Format(min)} to {Format(max)}, found {Describe(value)}", name);
        }
        return (float)number;
    }

    public int Integer(string name, int fallback, int min, int max) => OptionalInteger(name, min, max) ?? fallback;

    public int RequiredInteger(string name, int min, int max) =>
        OptionalInteger(name, min, max) ?? throw Missing(name, $"a whole number from {min} to {max}");

    public bool Boolean(string name, bool fallback)
    {
        if (Field(name) is not { } value)
        {
            return fallback;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Failure($"expected true or false, found {Describe(value)}", name),
        };
    }

    public string? OptionalString(string name)
    {
        if (Field(name) is not { } value)
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Failure($"expected a string, found {Describe(value)}", name);
    }

    public TEnum Enum<TEnum>(string name, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (OptionalString(name) is not { } text)
        {
            return fallback;
        }
        // Matching against the declared names keeps out other text that Enum.Parse accepts, such
        // as "1" or a comma-separated list.
        var names = System.Enum.GetNames<TEnum>();
        if (names.FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase)) is { } match)
        {
            return System.Enum.Parse<TEnum>(match);
        }
        var choices = string.Join(", ", names.Select(n => n.ToLowerInvariant()));
        throw Failure($"expected one of {choices}, found \"{text}\"", name);
    }

    public RecipeNode? OptionalObject(string name) => Field(name) is { } value ? new RecipeNode(value, File, ChildPath(name)) : null;

    /// <summary>
    /// ToList builds the nodes at once, so an item that is not an object fails here, under a path
    /// such as $.layers[1] for the second layer.
    /// </summary>
    public IReadOnlyList<RecipeNode> Objects(string name) =>
        Items(name).Select((item, index) => new RecipeNode(item, File, $"{ChildPath(name)}[{index}]")).ToList();

    /// <summary>
    /// The index goes into the field name, so a bad third entry is reported as pattern[2] under
    /// this object's path.
    /// </summary>
    public IReadOnlyList<string> Strings(string name) =>
        Items(name).Select((item, index) => item.ValueKind == JsonValueKind.String
            ? item.GetString()!
            : throw Failure($"expected a string, found {Describe(item)}", $"{name}[{index}]")).ToList();

    /// <summary>Fails on any field nobody asked for; call once every field has been read.</summary>
    public void RejectUnknownFields()
    {
        // Covers this object only. A nested node keeps its own set of known names and needs its
        // own call.
        foreach (var property in element.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw Failure($"unknown field; expected one of {string.Join(", ", known)}", property.Name);
            }
        }
    }

    /// <summary>A complaint about this object, or about one of its fields when <paramref name="field"/> is given.</summary>
    public InvalidDataException Failure(string message, string? field = null) =>
        new($"{File}: {(field is null ? Path : ChildPath(field))}: {message}.");

    /// <summary>
    /// No field is passed to Failure, so the path points at the object that lacks the field. A
    /// field set to null gets this message too.
    /// </summary>
    private InvalidDataException Missing(string name, string expected) => Failure($"missing field '{name}', expected {expected}");

    private int? OptionalInteger(string name, int min, int max)
    {
        if (Field(name) is not { } value)
        {
            return null;
        }
        // TryGetInt32 refuses fractions and values beyond 32 bits; 4.0 is refused too, since it is
        // not written as a whole number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            throw Failure($"expected a whole number from {min} to {max}, found {Describe(value)}", name);
        }
        return number;
    }

    /// <summary>
    /// An absent list reads as empty, so a caller that needs at least one item must check the count
    /// itself.
    /// </summary>
    private IEnumerable<JsonElement> Items(string name)
    {
        if (Field(name) is not { } value)
        {
            return [];
        }
        return value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw Failure($"expected a list, found {Describe(value)}", name);
    }

    private JsonElement? Field(string name)
    {
        // Noted before the lookup, so optional fields that are absent still appear among the
        // expected names.
        known.Add(name);
        return element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    private string ChildPath(string name) => $"{Path}.{name}";

    /// <summary>
    /// The invariant culture keeps the decimal point, as JSON writes it, on every machine.
    /// </summary>
    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}

using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// Reads the preference file entry by entry: damage inside an entry (a bad byte, a field given
/// twice, a value of the wrong kind, nesting of any depth) or a key given twice costs only the
/// keys it touches. Only a file whose structure cannot be read at all is refused whole.
/// </summary>
internal static class PreferenceFileReader
{
    private const int Version = 1;

    /// <summary>The values the file holds, and the keys left out with what is wrong with each.</summary>
    /// <exception cref="InvalidDataException">The file is not a preference file at all; the message says what is wrong and where.</exception>
    public static Dictionary<string, object> Read(ReadOnlySpan<byte> text, List<(string Key, string Problem)> damagedKeys)
    {
        try
        {
            return ReadRoot(text, damagedKeys);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}: {Reason(ex.Message)}", ex);
        }
    }

    // Depth is no limit here: a deeply nested entry is one damaged entry, not an unreadable file.
    private static JsonReaderOptions Options(ReadOnlySpan<byte> text) => new() { MaxDepth = Math.Max(64, text.Length) };

    private static Dictionary<string, object> ReadRoot(ReadOnlySpan<byte> text, List<(string, string)> damagedKeys)
    {
        var reader = new Utf8JsonReader(text, Options(text));
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new InvalidDataException($"the top level is {Describe(reader.TokenType)}, not an object");
        }
        var versionSeen = false;
        Dictionary<string, object>? values = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isVersion = reader.ValueTextEquals("version"u8);
            var isValues = reader.ValueTextEquals("values"u8);
            reader.Read();
            if (isVersion)
            {
                RequireVersion(ref reader);
                versionSeen = true;
            }
            else if (isValues && reader.TokenType == JsonTokenType.StartObject && values is null)
            {
                values = ReadValues(ref reader, text, damagedKeys);
            }
            else
            {
                reader.Skip();
            }
        }
        // Anything after the top-level object is a JSON error the reader raises here.
        while (reader.Read())
        {
        }
        if (!versionSeen)
        {
            throw new InvalidDataException("the \"version\" number is missing");
        }
        return values ?? throw new InvalidDataException("the \"values\" object is missing");
    }

    // 1, 1.0 and 1e0 are one number.
    private static void RequireVersion(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var number) || number != Version)
        {
            throw new InvalidDataException(reader.TokenType == JsonTokenType.Number
                ? $"version {Shorten(Encoding.UTF8.GetString(reader.ValueSpan))} is not supported (expected {Version})"
                : "the \"version\" number is missing");
        }
    }

    private static Dictionary<string, object> ReadValues(ref Utf8JsonReader reader, ReadOnlySpan<byte> text, List<(string Key, string Problem)> damagedKeys)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var given = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var at = (int)reader.TokenStartIndex;
            var key = TryName(ref reader);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            var entry = text[start..(int)reader.BytesConsumed];
            if (key is null)
            {
                damagedKeys.Add(($"(unreadable name at {Position(text, at)})", "has a bad byte in its name"));
            }
            else if (!given.Add(key))
            {
                // Which of the two was meant is unknown: the key starts from its default.
                values.Remove(key);
                if (!damagedKeys.Exists(d => d.Key == key))
                {
                    damagedKeys.Add((key, $"is given twice, again at {Position(text, at)}"));
                }
            }
            else if (ReadEntry(entry, out var problem) is { } value)
            {
                values[key] = value;
            }
            else
            {
                damagedKeys.Add((key, problem));
            }
        }
        return values;
    }

    // A name with a bad byte cannot be told apart from others: null.
    private static string? TryName(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static object? ReadEntry(ReadOnlySpan<byte> entry, out string problem)
    {
        if (!Utf8.IsValid(entry))
        {
            problem = "holds a byte that is not UTF-8 text";
            return null;
        }
        var reader = new Utf8JsonReader(entry, Options(entry));
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = "is not an object with \"type\" and \"value\"";
            return null;
        }
        string? type = null;
        EntryValue? value = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isType = reader.ValueTextEquals("type"u8);
            var isValue = reader.ValueTextEquals("value"u8);
            reader.Read();
            if ((isType && type is not null) || (isValue && value is not null))
            {
                problem = $"gives \"{(isType ? "type" : "value")}\" twice";
                return null;
            }
            if (isType)
            {
                type = reader.TokenType == JsonTokenType.String ? reader.GetString() : "";
            }
            else if (isValue)
            {
                value = EntryValue.Of(ref reader);
            }
            reader.Skip();
        }
        if (type is null || value is null)
        {
            problem = "is not an object with \"type\" and \"value\"";
            return null;
        }
        return value.As(type, out problem);
    }

    internal static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        _ => "null",
    };

    internal static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    internal static string Position(ReadOnlySpan<byte> text, int index)
    {
        var before = text[..index];
        return $"line {before.Count((byte)'\n') + 1}, byte {index - before.LastIndexOf((byte)'\n')}";
    }

    // The parser appends its own position; ours is already in front.
    private static string Reason(string message)
    {
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    /// <summary>An entry's "value" as read, before its "type" says what it must be.</summary>
    private sealed record EntryValue(JsonTokenType Token, int? Int, float? Float, string? Text, string Raw)
    {
        public static EntryValue Of(ref Utf8JsonReader reader)
        {
            var token = reader.TokenType;
            int? whole = token == JsonTokenType.Number && reader.TryGetInt32(out var i) ? i : null;
            float? number = token == JsonTokenType.Number && reader.TryGetSingle(out var f) ? f : null;
            var text = token == JsonTokenType.String ? reader.GetString() : null;
            var raw = token == JsonTokenType.Number ? Encoding.UTF8.GetString(reader.ValueSpan) : "";
            return new EntryValue(token, whole, number, text, raw);
        }

        public object? As(string type, out string problem)
        {
            object? result = type switch
            {
                "int" => Int,
                // NaN, infinities and numbers beyond a float's range would poison every sum they enter.
                "float" => Float is { } f && float.IsFinite(f) ? f : null,
                "string" => Text,
                _ => null,
            };
            problem = type is "int" or "float" or "string"
                ? $"holds {Describe()}, not a valid {type}"
                : $"has the unknown type '{Shorten(type)}'";
            return result;
        }

        private string Describe() => Token switch
        {
            JsonTokenType.String => $"the string \"{Shorten(Text ?? "")}\"",
            JsonTokenType.Number => $"the number {Shorten(Raw)}",
            _ => PreferenceFileReader.Describe(Token),
        };
    }
}

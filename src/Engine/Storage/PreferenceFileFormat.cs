using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file: a JSON object <c>{"version": 1, "values": {key: {"type": …, "value": …}}}</c>
/// whose entries say their type, so an integer never comes back as a float.
/// </summary>
internal static class PreferenceFileFormat
{
    private const int Version = 1;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys and texts are the player's data, not HTML: keep them readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A JSON writer with the file's layout; reset it onto a buffer for each write.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes the file for these values (each an int, a finite float or a string) in key order.</summary>
    public static void Write(Utf8JsonWriter json, SortedList<string, object> values)
    {
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("values");
        for (var i = 0; i < values.Count; i++)
        {
            json.WriteStartObject(values.GetKeyAtIndex(i));
            WriteValue(json, values.GetValueAtIndex(i));
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>
    /// The values held in a file's bytes. An entry that is not a valid value of its type is left
    /// out and named in <paramref name="damagedKeys"/>, so one bad entry costs no other.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed preference file; the message says what is wrong and where.</exception>
    public static Dictionary<string, object> Read(byte[] bytes, out List<(string Key, string Problem)> damagedKeys)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }
        RequireUtf8(text.Span);
        try
        {
            RequireUniqueKeys(text.Span);
            using var document = JsonDocument.Parse(text);
            return ReadRoot(document.RootElement, damagedKeys = []);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}: {Reason(ex.Message)}", ex);
        }
    }

    private static void RequireUtf8(ReadOnlySpan<byte> text)
    {
        try
        {
            StrictUtf8.GetCharCount(text);
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException($"not UTF-8 text: a bad byte at {Position(text, ex.Index)}", ex);
        }
    }

    // The parser's own duplicate check says neither the key nor where it is.
    private static void RequireUniqueKeys(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text);
        var open = new Stack<HashSet<string>>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName when !open.Peek().Add(reader.GetString()!):
                    throw new InvalidDataException($"the key '{Shorten(reader.GetString()!)}' is given twice, again at {Position(text, (int)reader.TokenStartIndex)}");
            }
        }
    }

    private static string Position(ReadOnlySpan<byte> text, int index)
    {
        var before = text[..index];
        return $"line {before.Count((byte)'\n') + 1}, byte {index - before.LastIndexOf((byte)'\n')}";
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int number:
                json.WriteString("type", IntType);
                json.WriteNumber("value", number);
                break;
            case float number:
                json.WriteString("type", FloatType);
                json.WriteNumber("value", number);
                break;
            case string text:
                json.WriteString("type", StringType);
                json.WriteString("value", text);
                break;
            default:
                throw new InvalidOperationException($"A preference value of type {value.GetType().Name} cannot be stored.");
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root, List<(string, string)> damagedKeys)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {Describe(root)}, not an object");
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("the \"version\" number is missing");
        }
        if (!version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"version {version.GetRawText()} is not supported (expected {Version})");
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the \"values\" object is missing");
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (ReadEntry(entry.Value, out var problem) is { } value)
            {
                values[entry.Name] = value;
            }
            else
            {
                damagedKeys.Add((entry.Name, problem));
            }
        }
        return values;
    }

    private static object? ReadEntry(JsonElement entry, out string problem)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
        {
            problem = "is not an object with \"type\" and \"value\"";
            return null;
        }
        var typeName = type.GetString();
        object? result = typeName switch
        {
            IntType => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null,
            // NaN, infinities and numbers beyond a float's range would poison every sum they enter.
            FloatType => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : null,
            StringType => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            _ => null,
        };
        problem = typeName is IntType or FloatType or StringType
            ? $"holds {Describe(value)}, not a valid {typeName}"
            : $"has the unknown type '{Shorten(typeName ?? "")}'";
        return result;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(element.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    // The parser appends its own position; ours is already in front.
    private static string Reason(string message)
    {
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}

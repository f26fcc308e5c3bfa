using System.Globalization;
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

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    /// <summary>The file's bytes for these values (each an int, a float or a string).</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The values held in a file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed preference file; the message says what is wrong.</exception>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}", ex);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int number:
                json.WriteString("type", IntType);
                json.WriteNumber("value", number);
                break;
            case float number when float.IsFinite(number):
                json.WriteString("type", FloatType);
                json.WriteNumber("value", number);
                break;
            case float number:
                // JSON has no NaN or infinities; they travel as their invariant names.
                json.WriteString("type", FloatType);
                json.WriteString("value", number.ToString(CultureInfo.InvariantCulture));
                break;
            case string text:
                json.WriteString("type", StringType);
                json.WriteString("value", text);
                break;
            default:
                throw new InvalidOperationException($"A preference value of type {value.GetType().Name} cannot be stored.");
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root)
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
            values[entry.Name] = ReadEntry(entry.Name, entry.Value);
        }
        return values;
    }

    private static object ReadEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
        {
            throw new InvalidDataException($"the entry of key '{key}' is not an object with \"type\" and \"value\"");
        }
        var typeName = type.GetString();
        object? result = typeName switch
        {
            IntType => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null,
            FloatType => ReadFloat(value),
            StringType => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            _ => throw new InvalidDataException($"key '{key}' has the unknown type '{typeName}'"),
        };
        return result ?? throw new InvalidDataException($"the value of key '{key}' is {Describe(value)}, not a valid {typeName}");
    }

    private static object? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) && float.IsFinite(f) => f,
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}

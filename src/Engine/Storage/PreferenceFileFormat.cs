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

    /// <summary>A JSON writer with the file's layout; reset it onto a buffer for each write.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes the file for these values in key order.</summary>
    public static void Write(Utf8JsonWriter json, SortedList<string, PreferenceValue> values)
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
    /// <exception cref="InvalidDataException">The bytes are not a preference file at all; the message says what is wrong and where.</exception>
    public static Dictionary<string, object> Read(byte[] bytes, out List<(string Key, string Problem)> damagedKeys)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }
        return PreferenceFileReader.Read(text, damagedKeys = []);
    }

    private static void WriteValue(Utf8JsonWriter json, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                json.WriteString("type", IntType);
                json.WriteNumber("value", value.Int);
                break;
            case PreferenceKind.Float:
                json.WriteString("type", FloatType);
                json.WriteNumber("value", value.Float);
                break;
            default:
                json.WriteString("type", StringType);
                json.WriteString("value", value.Chars);
                break;
        }
    }
}

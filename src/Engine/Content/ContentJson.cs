using System.Text.Json;

namespace Engine;

/// <summary>Reads the small JSON files beside content (sprite settings, materials); problems name file and JSON path.</summary>
internal static class ContentJson
{
    /// <summary>The largest content file read beside the scenes (sprite settings, materials, clips, sound recipes).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The root object of a file.</summary>
    /// <exception cref="InvalidDataException">The file is not a JSON object.</exception>
    public static JsonElement ReadObject(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAllText(path, MaxBytes), Options);
            var root = document.RootElement.Clone();
            return root.ValueKind == JsonValueKind.Object ? root : throw Invalid(path, "$", "expected an object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: expected valid JSON.", e);
        }
    }

    /// <summary>A positive number.</summary>
    public static float Positive(JsonElement value, string path, string jsonPath) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var d && d > 0 && double.IsFinite(d)
            ? (float)d
            : throw Invalid(path, jsonPath, $"expected a positive number, found {value.GetRawText()}");

    /// <summary>A finite number.</summary>
    public static float Number(JsonElement value, string path, string jsonPath) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var d && double.IsFinite(d)
            ? (float)d
            : throw Invalid(path, jsonPath, $"expected a number, found {value.GetRawText()}");

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public static float[] Numbers(JsonElement value, int count, string path, string jsonPath)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw Invalid(path, jsonPath, $"expected an array of {count} numbers, found {value.GetRawText()}");
        }
        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i] = Number(item, path, $"{jsonPath}[{i}]");
            i++;
        }
        return result;
    }

    /// <summary>The error for a value that is not what the file should hold.</summary>
    public static InvalidDataException Invalid(string path, string jsonPath, string problem) => new($"{path}: {jsonPath}: {problem}.");
}

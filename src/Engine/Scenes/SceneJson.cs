using System.Text.Json;

namespace Engine;

/// <summary>Parses scene and template files (comments and trailing commas allowed) and describes values in errors.</summary>
internal static class SceneJson
{
    private const int MaxShown = 40;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The root object of a file's text, detached from the parser.</summary>
    /// <exception cref="SceneLoadException">The text is not valid JSON or its root is not an object.</exception>
    public static JsonElement ParseObject(string text, string file)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new SceneLoadException(file, "$", $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {Reason(e.Message)}");
        }
        catch (ArgumentException e)
        {
            throw new SceneLoadException(file, "$", $"unreadable text: {e.Message}");
        }
        return root.ValueKind == JsonValueKind.Object ? root : throw new SceneLoadException(file, "$", $"expected an object, found {Describe(root)}");
    }

    /// <summary>A value as errors show it: its text, shortened.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>The problems of an object's keys: any not in <paramref name="known"/>, and any given twice.</summary>
    public static IEnumerable<SceneError> KeyProblems(JsonElement obj, Site site, IReadOnlyCollection<string> known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                yield return site.Child(property.Name).Error($"unknown key {Quote(property.Name)} (expected one of: {string.Join(", ", known)})");
            }
            else if (!seen.Add(property.Name))
            {
                yield return site.Child(property.Name).Error($"{Quote(property.Name)} is given twice");
            }
        }
    }

    /// <summary>The keys of an object given more than once.</summary>
    public static IEnumerable<SceneError> RepeatedKeys(JsonElement obj, Site site) => KeyProblems(obj, site, [.. obj.EnumerateObject().Select(p => p.Name)]);

    /// <summary>A name or path from the file in quotes, shortened: errors never echo a whole runaway value.</summary>
    public static string Quote(string text) => $"'{Shorten(text)}'";

    /// <summary>The text cut to a short prefix.</summary>
    public static string Shorten(string text) => text.Length <= MaxShown ? text : text[..MaxShown] + "…";

    // The parser appends its own position; ours is already in front.
    private static string Reason(string message)
    {
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}

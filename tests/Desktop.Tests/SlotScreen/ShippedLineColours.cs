/*
 * Looks up a pay line's colour by walking the scene's JSON from the Slot object through its Lines
 * child to the numbered line and its LineBehavior component. The file is read again on each call,
 * and a missing object ends in an exception instead of a default colour.
 */
using System.Reflection;
using System.Text.Json;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>The colour each pay line of the shipped slot screen is drawn in, read from its scene file.</summary>
internal static class ShippedLineColours
{
    private static readonly string ScenePath = Path.Combine(
        typeof(ShippedLineColours).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SlotsContentRoot").Value!,
        "scenes", "slot.json");

    /// <summary>The colour of pay line <paramref name="number"/> (1-based).</summary>
    public static SKColor Of(int number)
    {
        // JsonDocument rejects comments and trailing commas unless told otherwise.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var scene = JsonDocument.Parse(File.ReadAllText(ScenePath), options);
        var line = Child(Child(Named(scene.RootElement.GetProperty("objects"), "Slot"), "Lines"), $"Line {number:00}");
        var behaviour = line.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "LineBehavior");
        return SKColor.Parse(behaviour.GetProperty("lineInfoColor").GetString());
    }

    private static JsonElement Child(JsonElement parent, string name) => Named(parent.GetProperty("children"), name);

    /// <summary>
    /// With no match FirstOrDefault gives an element of kind Undefined, which the pattern turns
    /// into the exception; among equal names the first wins.
    /// </summary>
    private static JsonElement Named(JsonElement objects, string name) =>
        objects.EnumerateArray().FirstOrDefault(o => o.TryGetProperty("name", out var n) && n.GetString() == name) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new InvalidDataException($"{ScenePath} has no object '{name}' where the pay lines are expected.");
}

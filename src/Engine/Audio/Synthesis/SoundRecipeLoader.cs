using System.Text.Json;

namespace Engine;

/// <summary>Reads sound recipe files: JSON that may hold comments and trailing commas.</summary>
public static class SoundRecipeLoader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The recipe in <paramref name="path"/>, named after the file.</summary>
    /// <exception cref="InvalidDataException">The file is not valid JSON or a value is missing, unknown or out of range; the message names the file and the JSON path.</exception>
    public static SoundRecipe Load(string path) =>
        Parse(RegularFile.ReadAllText(path, ContentJson.MaxBytes), path, Path.GetFileNameWithoutExtension(path));

    /// <summary>A recipe from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static SoundRecipe Parse(string json, string source, string name)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: expected valid JSON ({e.Message}).", e);
        }
        using (document)
        {
            return SoundRecipeReader.Read(RecipeNode.Root(document.RootElement, source), name);
        }
    }
}

using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// An animation clip as data: keyframed tracks of local scale, rotation about z (degrees),
/// position offset, colour, alpha and sprite frames (sprite keys resolved when played). Files in
/// content/animations/ look like
/// <code>
/// { "duration": 0.6, "loop": true,
///   "scale":    [ { "time": 0, "value": 1 }, { "time": 0.3, "value": 1.12 }, { "time": 0.6, "value": 1 } ],
///   "rotation": [ { "time": 0, "value": 0 }, { "time": 0.6, "value": 360 } ],
///   "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.3, "value": [0, 0.1, 0] } ],
///   "color":    [ { "time": 0, "value": "#ffffff" }, { "time": 0.6, "value": [1, 0.8, 0.2, 1] } ],
///   "alpha":    [ { "time": 0, "value": 1 } ],
///   "sprites":  [ { "time": 0, "value": "symbols/cherry" }, { "time": 0.3, "value": "symbols/lemon" } ] }
/// </code>
/// "scale" takes a number (uniform) or [x, y, z]; "name" defaults to the file name; "duration"
/// defaults to the last key's time; "loop" to false. Every track is optional.
/// </summary>
public sealed class AnimationClipAsset
{
    /// <summary>A clip with no tracks yet (set them with the init properties).</summary>
    public AnimationClipAsset(string name, float duration, bool loop)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    /// <summary>The clip's name (its content key).</summary>
    public string Name { get; }

    /// <summary>Length in seconds (above zero).</summary>
    public float Duration { get; }

    /// <summary>Starts again at the end instead of holding the last frame.</summary>
    public bool Loop { get; }

    /// <summary>Local scale, multiplied with the scale the object had when the clip started.</summary>
    public AnimationTrack<Vector3>? Scale { get; init; }

    /// <summary>Rotation about the local z axis in degrees, added to the starting rotation.</summary>
    public AnimationTrack<float>? RotationZ { get; init; }

    /// <summary>Offset added to the starting local position.</summary>
    public AnimationTrack<Vector3>? Position { get; init; }

    /// <summary>Colour of the object's sprite renderer or image.</summary>
    public AnimationTrack<Color>? Color { get; init; }

    /// <summary>Opacity of the object's sprite renderer or image (over <see cref="Color"/> when both are set).</summary>
    public AnimationTrack<float>? Alpha { get; init; }

    /// <summary>Sprite keys shown one after another.</summary>
    public AnimationTrack<string>? Sprites { get; init; }

    /// <summary>Reads a clip file; a broken one raises <see cref="InvalidDataException"/> naming the file and the JSON path.</summary>
    public static AnimationClipAsset Load(string path)
    {
        var text = RegularFile.ReadAllText(path, ContentJson.MaxBytes);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}", e);
        }
        using (document)
        {
            return FromJson(document.RootElement, path);
        }
    }

    /// <summary>Reads a clip from JSON; <paramref name="sourceName"/> (a file path) names the clip when it has no "name" and appears in errors.</summary>
    public static AnimationClipAsset FromJson(JsonElement root, string sourceName) => new AnimationClipReader(sourceName).Read(root);
}

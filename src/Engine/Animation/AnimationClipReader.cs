/*
 * Turns a parsed JSON element into an animation clip, checking shape and values on the way and
 * stopping at the first problem. Read drives the work: it checks the root object, then passes each
 * track to the generic Track method with a value reader and an interpolation function. The value
 * readers all take an element and its JSON path, so Track can build keyframes without knowing
 * their type. Nothing but the source name is held between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Reads the JSON form of an <see cref="AnimationClipAsset"/>; every error names the source and the JSON path.</summary>
internal sealed class AnimationClipReader(string source)
{
    /// <summary>
    /// A new track must be listed here as well as read in Read, or RequireObject rejects files that
    /// use it.
    /// </summary>
    private static readonly string[] ClipProperties = ["name", "duration", "loop", "scale", "rotation", "position", "color", "alpha", "sprites"];
    private static readonly string[] KeyProperties = ["time", "value"];

    public AnimationClipAsset Read(JsonElement root)
    {
        // Must come first: the TryGetProperty lookups below throw their own exception on anything
        // but an object.
        RequireObject(root, "$", ClipProperties);
        var scale = Track(root, "scale", ReadScale, Vector3.Lerp);
        var rotation = Track(root, "rotation", ReadNumber, MathUtil.LerpUnclamped);
        var position = Track(root, "position", ReadOffset, Vector3.Lerp);
        var color = Track(root, "color", ReadColor, Color.Lerp);
        var alpha = Track(root, "alpha", ReadNumber, MathUtil.LerpUnclamped);
        // Sprite keys cannot be blended, so the interpolation returns the earlier key, which holds
        // until the next one's time.
        var sprites = Track(root, "sprites", ReadKey, static (a, _, _) => a);
        // Absent tracks count as 0. With scale ending at 0.3 and rotation at 0.6, the default
        // duration is 0.6.
        var lastKey = MathF.Max(
            MathF.Max(MathF.Max(scale?.EndTime ?? 0f, rotation?.EndTime ?? 0f), MathF.Max(position?.EndTime ?? 0f, color?.EndTime ?? 0f)),
            MathF.Max(alpha?.EndTime ?? 0f, sprites?.EndTime ?? 0f));
        var duration = root.TryGetProperty("duration", out var d) ? ReadNumber(d, "$.duration") : lastKey;
        // Also catches a clip without "duration" whose keys all sit at time 0, or that has no
        // tracks. Animator divides by the duration when looping, so zero must not get through.
        if (duration <= 0f)
        {
            throw Error("$.duration", "expected a duration above zero (or keyframes after time 0)");
        }
        var name = root.TryGetProperty("name", out var n) ? ReadKey(n, "$.name") : Path.GetFileNameWithoutExtension(source);
        var loop = root.TryGetProperty("loop", out var l) && ReadBool(l, "$.loop");
        return new AnimationClipAsset(name, duration, loop)
        {
            Scale = scale,
            RotationZ = rotation,
            Position = position,
            Color = color,
            Alpha = alpha,
            Sprites = sprites,
        };
    }

    /// <summary>
    /// Returns null for an absent property, but an empty array is an error, since AnimationTrack
    /// needs at least one key.
    /// </summary>
    private AnimationTrack<T>? Track<T>(JsonElement root, string property, Func<JsonElement, string, T> readValue, Func<T, T, float, T> interpolate)
    {
        if (!root.TryGetProperty(property, out var array))
        {
            return null;
        }
        var path = $"$.{property}";
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() == 0)
        {
            throw Error(path, $"expected a non-empty array of {{ \"time\": seconds, \"value\": ... }} keys, found {Describe(array)}");
        }
        var keys = new List<Keyframe<T>>();
        // Starting at 0 makes the order check below reject a negative first time too.
        var previous = 0f;
        foreach (var key in array.EnumerateArray())
        {
            // A key is added only at the end of its round, so the count is the current key's
            // index, as in "$.scale[1]".
            var keyPath = $"{path}[{keys.Count}]";
            RequireObject(key, keyPath, KeyProperties);
            var time = key.TryGetProperty("time", out var t) ? ReadNumber(t, $"{keyPath}.time") : throw Error(keyPath, "missing \"time\"");
            // Equal times pass and make a jump: with keys at 0, 0.3, 0.3 and 0.6, Evaluate(0.3)
            // gives the second 0.3 key's value.
            if (time < previous)
            {
                throw Error($"{keyPath}.time", $"expected a time of at least {previous} (keys go in time order, from 0), found {time}");
            }
            previous = time;
            var value = key.TryGetProperty("value", out var v) ? readValue(v, $"{keyPath}.value") : throw Error(keyPath, "missing \"value\"");
            keys.Add(new Keyframe<T>(time, value));
        }
        return new AnimationTrack<T>(keys, interpolate);
    }

    private void RequireObject(JsonElement element, string path, string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(path, $"expected an object, found {Describe(element)}");
        }
        // Names must match exactly, case included, so a misspelt track fails instead of being
        // silently ignored.
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Error($"{path}.{property.Name}", $"unknown property; expected one of {string.Join(", ", allowed)}");
            }
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on non-numbers; the finite test rejects
    /// values too large for a float, such as 1e39.
    /// </summary>
    private float ReadNumber(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Error(path, $"expected a number, found {Describe(element)}");

    private bool ReadBool(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, $"expected true or false, found {Describe(element)}"),
    };

    private string ReadKey(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } key
            ? key
            : throw Error(path, $"expected a non-empty string, found {Describe(element)}");

    /// <summary>
    /// A single number fills all three axes. Scale multiplies, so a missing z becomes 1: [2, 3]
    /// reads as (2, 3, 1).
    /// </summary>
    private Vector3 ReadScale(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Number ? new Vector3(ReadNumber(element, path)) : ReadVector(element, path, "a number or [x, y, z]", 1f);

    /// <summary>
    /// Offsets are added, so a missing z becomes 0 and leaves the object's depth alone.
    /// </summary>
    private Vector3 ReadOffset(JsonElement element, string path) => ReadVector(element, path, "[x, y] or [x, y, z]", 0f);

    private Vector3 ReadVector(JsonElement element, string path, string expected, float defaultZ)
    {
        // Other kinds count as length 0, which avoids GetArrayLength throwing and leads to the
        // error below.
        var length = element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;
        if (length is not (2 or 3))
        {
            throw Error(path, $"expected {expected}, found {Describe(element)}");
        }
        var x = ReadNumber(element[0], $"{path}[0]");
        var y = ReadNumber(element[1], $"{path}[1]");
        return new Vector3(x, y, length == 3 ? ReadNumber(element[2], $"{path}[2]") : defaultZ);
    }

    private Color ReadColor(JsonElement element, string path)
    {
        // A string that does not parse as hex falls through, gets length 0 and ends in the shared
        // error.
        if (element.ValueKind == JsonValueKind.String && Color.TryParseHex(element.GetString()!, out var hex))
        {
            return hex;
        }
        var length = element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;
        if (length is not (3 or 4))
        {
            throw Error(path, $"expected \"#rrggbb[aa]\" or [r, g, b(, a)], found {Describe(element)}");
        }
        return new Color(
            ReadNumber(element[0], $"{path}[0]"),
            ReadNumber(element[1], $"{path}[1]"),
            ReadNumber(element[2], $"{path}[2]"),
            length == 4 ? ReadNumber(element[3], $"{path}[3]") : 1f);
    }

    private static string Describe(JsonElement element)
    {
        var raw = element.GetRawText();
        // Longer text is cut to 37 characters plus three dots, so a message quotes at most 40.
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// within conditionals and switches.
    /// </summary>
    private InvalidDataException Error(string path, string message) => new($"{source}: {path}: {message}");
}

using System.Globalization;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Timed pointer and key actions that drive the game instead of the devices, one per line:
/// <code>
/// # seconds  action      arguments
/// 0.5        down        640 360        pointer down at a window pixel (top-left origin)
/// 0.6        up          640 360
/// 0.8        move        700 380
/// 1.0        click       Canvas/Spin    down, and up in the next frame; an object path means its centre
/// 1.5        key         Space          press, release in the next frame (also keydown / keyup)
/// 1.8        resize      1600 900       the window's new size in pixels
/// 2.0        screenshot  out.png        saves the frame as PNG
/// 2.2        capture     shown.png      saves what the display shows in the window (X only), as it is
/// 2.5        quit
/// </code>
/// Times are game seconds since the start; actions due in one frame run in file order.
/// </summary>
public sealed class InputScript
{
    private static readonly Dictionary<string, ScriptActionKind> Verbs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["down"] = ScriptActionKind.Down,
        ["move"] = ScriptActionKind.Move,
        ["up"] = ScriptActionKind.Up,
        ["click"] = ScriptActionKind.Click,
        ["key"] = ScriptActionKind.Key,
        ["keydown"] = ScriptActionKind.KeyDown,
        ["keyup"] = ScriptActionKind.KeyUp,
        ["resize"] = ScriptActionKind.Resize,
        ["screenshot"] = ScriptActionKind.Screenshot,
        ["capture"] = ScriptActionKind.WindowCapture,
        ["quit"] = ScriptActionKind.Quit,
    };

    /// <summary>The largest script read; a script of a long run is a few kilobytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    private InputScript(List<ScriptAction> actions) => Actions = actions;

    /// <summary>The actions in the order they happen.</summary>
    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>Reads a script file.</summary>
    /// <exception cref="FormatException">A line is wrong; the message names the file and line.</exception>
    public static InputScript Load(string path) => Parse(RegularFile.ReadAllText(path, MaxBytes), path);

    /// <summary>Reads a script from text; <paramref name="source"/> names it in messages.</summary>
    /// <exception cref="FormatException">A line is wrong; the message names the source and line.</exception>
    public static InputScript Parse(string text, string source)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            var content = (hash >= 0 ? line[..hash] : line).Trim();
            if (content.Length > 0)
            {
                actions.Add(ParseLine(content, i + 1, source));
            }
        }
        // Stable, so actions at one time keep the file's order.
        return new InputScript([.. actions.OrderBy(a => a.Time)]);
    }

    private static ScriptAction ParseLine(string content, int lineNumber, string source)
    {
        var parts = content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        string Where() => $"{source} line {lineNumber}";
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            throw new FormatException($"{Where()}: '{parts[0]}' is not a time in seconds (a number of 0 or more).");
        }
        if (parts.Length < 2 || !Verbs.TryGetValue(parts[1], out var kind))
        {
            var verb = parts.Length < 2 ? "nothing" : $"'{parts[1]}'";
            throw new FormatException($"{Where()}: {verb} is not an action; expected one of {string.Join(", ", Verbs.Keys)}.");
        }
        var argument = parts.Length > 2 ? parts[2].Trim() : "";
        return kind switch
        {
            ScriptActionKind.Down or ScriptActionKind.Move or ScriptActionKind.Up or ScriptActionKind.Click =>
                PointerAction(time, kind, argument, lineNumber, Where),
            ScriptActionKind.Key or ScriptActionKind.KeyDown or ScriptActionKind.KeyUp =>
                Enum.TryParse<Key>(argument, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
                    ? new ScriptAction(time, kind, Key: key, Line: lineNumber)
                    : throw new FormatException($"{Where()}: '{argument}' is not a key name (such as Space, Enter, A, F1)."),
            ScriptActionKind.Resize => Size(time, argument, lineNumber, Where),
            ScriptActionKind.Screenshot or ScriptActionKind.WindowCapture => argument.Length > 0
                ? new ScriptAction(time, kind, File: argument, Line: lineNumber)
                : throw new FormatException($"{Where()}: {parts[1].ToLowerInvariant()} needs a file name."),
            _ => argument.Length == 0
                ? new ScriptAction(time, kind, Line: lineNumber)
                : throw new FormatException($"{Where()}: quit takes no arguments."),
        };
    }

    private static ScriptAction PointerAction(double time, ScriptActionKind kind, string argument, int lineNumber, Func<string> where)
    {
        if (argument.Length == 0)
        {
            throw new FormatException($"{where()}: {kind.ToString().ToLowerInvariant()} needs a pixel 'x y' or an object path.");
        }
        var xy = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length == 2 && TryNumber(xy[0], out var x) && TryNumber(xy[1], out var y))
        {
            return new ScriptAction(time, kind, new Vector2(x, y), Line: lineNumber);
        }
        if (TryNumber(xy[0], out _))
        {
            throw new FormatException($"{where()}: '{argument}' is not a pixel 'x y'.");
        }
        return new ScriptAction(time, kind, ObjectPath: argument, Line: lineNumber);
    }

    private static ScriptAction Size(double time, string argument, int lineNumber, Func<string> where)
    {
        var wh = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return wh.Length == 2 && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && width >= 64 && height >= 64
            ? new ScriptAction(time, ScriptActionKind.Resize, new Vector2(width, height), Line: lineNumber)
            : throw new FormatException($"{where()}: resize needs a width and a height in pixels, 64 or more, not '{argument}'.");
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

/*
 * Turns the executable's arguments into a DesktopOptions record and refuses bad ones with a
 * FormatException whose message names the option. Parse walks the arguments once and looks at the
 * disk only for the --script file. Check takes the parsed options together with the content folder
 * the caller has settled on, and tests the folder, the scene number and the fonts. Program calls
 * them in that order before it creates the DesktopHost, so a mistake ends with exit code 2 before
 * a host exists. No state is kept between calls.
 */
using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Slots;

/// <summary>Reads the executable's options.</summary>
public static class CommandLine
{
    /// <summary>What the options are, for --help and after a mistake.</summary>
    public const string Usage = """
        Usage: Slots [options]
          --data-dir DIR      preference store and log (default: the user's data folder)
          --scene N           build index of the scene to open (default: the first)
          --scene-file FILE   scene file under the content folder to open instead
          --fps N             frames per second to hold to; 0 runs unlimited
          --width W           window width in pixels, 64 to 7680 (default 1280)
          --height H          window height in pixels, 64 to 4320 (default 720)
          --hidden            keep the window hidden
          --frames N          stop after N frames
          --fixed-step        every frame advances 1/fps s of game time, and the wall clock
                              with it from 01/05/2026 10:00:00 (repeatable runs)
          --screenshot FILE   with --frames: save the last frame as PNG
          --script FILE       timed pointer and key actions instead of the devices
          --font FILE         TrueType file of the regular face
          --bold-font FILE    TrueType file of the bold face
          --content DIR       content folder (default: the game's own)
          --seed N            seed of the random numbers
          --log               echo the debug log to the console
          --help              show this
        """;

    /// <summary>The largest window: an 8K screen. Beyond it the frame buffers alone take gigabytes.</summary>
    public const int MaxWidth = 7680;

    /// <summary>The tallest window, see <see cref="MaxWidth"/>.</summary>
    public const int MaxHeight = 4320;

    /// <summary>The options given; null when help was asked for.</summary>
    /// <exception cref="FormatException">An option is unknown, lacks its value or has a bad one; the message says which.</exception>
    public static DesktopOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i on to the value, so the loop's own i++ lands on the next option: for --fps
            // 30 at i = 0, i becomes 1 here and 2 after the pass. The switch arm must call this
            // once at most, or it would swallow the following option. The name was read
            // beforehand, so the message still shows the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"Option {name} needs a value.");
            int Number(int min, int max) => ParseNumber(name, Value(), min, max);
            // Refuses empty and blank text only. Whether the path exists is tested by ExistingFile
            // for --script, and by Check for the content folder and the fonts.
            string PathValue() => Value() is { Length: > 0 } path && !string.IsNullOrWhiteSpace(path) ? path : throw new FormatException($"Option {name} needs a path, not an empty text.");
            // Each arm copies the record with one property changed, so a repeated option overrides
            // the earlier one: --fps 30 --fps 60 leaves 60. Names must match exactly, case
            // included.
            options = name switch
            {
                "--help" or "-h" => null,
                "--data-dir" => options with { DataDir = PathValue() },
                "--scene" => options with { Scene = Number(0, 1000) },
                "--scene-file" => options with { SceneFile = PathValue() },
                "--fps" => options with { FrameRate = Number(0, 1000) },
                "--width" => options with { Width = Number(64, MaxWidth) },
                "--height" => options with { Height = Number(64, MaxHeight) },
                "--hidden" => options with { Hidden = true },
                "--frames" => options with { Frames = Number(1, int.MaxValue) },
                "--fixed-step" => options with { FixedStep = true },
                "--screenshot" => options with { ScreenshotPath = PathValue() },
                "--script" => options with { ScriptPath = ExistingFile(name, PathValue()) },
                "--font" => options with { FontPath = PathValue() },
                "--bold-font" => options with { BoldFontPath = PathValue() },
                "--content" => options with { ContentRoot = PathValue() },
                "--seed" => options with { Seed = Number(int.MinValue, int.MaxValue) },
                "--log" => options with { EchoLog = true },
                _ => throw new FormatException($"Unknown option '{name}'."),
            };
            // Help ends the reading at once: arguments after it are not looked at, while a mistake
            // before it has already thrown.
            if (options is null)
            {
                return null;
            }
        }
        // Tested after the loop, so that --frames may stand before or after --screenshot.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            throw new FormatException("Option --screenshot needs --frames N: the frame to save.");
        }
        return options;
    }

    /// <summary>
    /// Checks what the options name outside themselves: the content folder and its scene list, the
    /// scene number on that list and the font files.
    /// </summary>
    /// <param name="options">The options read from the command line.</param>
    /// <param name="contentRoot">The content folder the game will open (the option's, or its own).</param>
    /// <exception cref="FormatException">Something named is missing or not what it must be; the message says which.</exception>
    public static void Check(DesktopOptions options, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Comes before the scene list is loaded, so a missing folder is reported as such and not
        // as a folder without scenes.
        if (options.ContentRoot is { } content && !Directory.Exists(content))
        {
            throw new FormatException($"Option --content: there is no folder '{content}'.");
        }
        // With --scene-file the list is not needed, so neither its presence nor a --scene number
        // is tested.
        if (options.SceneFile is null)
        {
            var list = SceneList.Load(contentRoot);
            if (list.Count == 0)
            {
                throw new FormatException($"Option --content: '{contentRoot}' holds no scene list ({SceneList.FileName}); give --scene-file to open one scene of it.");
            }
            // Parse has already held the number to 0 to 1000, so only the upper end is left to
            // test. With 3 scenes, 2 passes and 3 is refused with the range 0 to 2. The empty list
            // is ruled out above, which keeps that range from ending at -1.
            if (options.Scene is { } scene && scene >= list.Count)
            {
                throw new FormatException($"Option --scene needs a scene number from 0 to {list.Count - 1}: the scene list has {list.Count} scenes, not {scene}.");
            }
        }
        foreach (var (name, path) in new[] { ("--font", options.FontPath), ("--bold-font", options.BoldFontPath) })
        {
            // Problem gives null for a font without fault, or else words that finish the sentence
            // after the path. The first problem ends the check, --font before --bold-font.
            if (path is not null && FontFileCheck.Problem(path) is { } problem)
            {
                throw new FormatException($"Option {name}: '{path}' {problem}.");
            }
        }
    }

    /// <summary>
    /// Returns the path unchanged once it passes. Folders are tested first because File.Exists is
    /// false for them, and the message would then claim that nothing is there.
    /// </summary>
    private static string ExistingFile(string name, string path)
    {
        if (Directory.Exists(path))
        {
            throw new FormatException($"Option {name} needs a file, and '{path}' is a folder.");
        }
        if (!File.Exists(path))
        {
            throw new FormatException($"Option {name}: there is no file '{path}'.");
        }
        // File.Exists is also true for a device such as /dev/zero, so this further test is what
        // turns it away; it is given the script size limit as well.
        return RegularFile.Problem(path, InputScript.MaxBytes) is { } problem ? throw new FormatException($"Option {name}: '{path}' {problem}.") : path;
    }

    /// <summary>
    /// Text that is no number, a value too large for int and one outside min to max all end in the
    /// same message. The style allows a leading sign and surrounding spaces but no decimal point or
    /// group separators, and the invariant culture keeps the result independent of the user's
    /// locale.
    /// </summary>
    private static int ParseNumber(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new FormatException($"Option {name} needs a whole number from {min} to {max}, not '{text}'.");
}

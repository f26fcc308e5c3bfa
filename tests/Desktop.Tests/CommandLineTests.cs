/*
 * Tests the command line at two levels. The first tests call CommandLine.Parse directly and
 * compare the record or the error text. The last one starts the game through GameRun, and so also
 * covers CommandLine.Check and the way Program turns a FormatException into one line of output and
 * an exit code.
 */
using Engine.Desktop;
using Slots;

namespace Desktop.Tests;

public class CommandLineTests
{
    // Any file that exists will do: the option only checks it is one.
    private static readonly string Script = typeof(CommandLineTests).Assembly.Location;

    /// <summary>
    /// DesktopOptions is a record, so Assert.Equal compares it property by property. The font,
    /// content and data paths need not exist, because Parse tests the disk for the script alone.
    /// The seed -7 shows that a value may start with a dash.
    /// </summary>
    [Fact]
    public void Reads_every_option()
    {
        var options = CommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--scene", "1", "--fps", "0", "--width", "800", "--height", "600", "--hidden",
            "--frames", "30", "--fixed-step", "--screenshot", "s.png", "--script", Script, "--font", "r.ttf", "--bold-font", "b.ttf",
            "--content", "c", "--seed", "-7", "--log",
        ]);

        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/d",
                Scene = 1,
                FrameRate = 0,
                Width = 800,
                Height = 600,
                Hidden = true,
                Frames = 30,
                FixedStep = true,
                ScreenshotPath = "s.png",
                ScriptPath = Script,
                FontPath = "r.ttf",
                BoldFontPath = "b.ttf",
                ContentRoot = "c",
                Seed = -7,
                EchoLog = true,
            },
            options);
    }

    [Fact]
    public void No_options_open_the_first_scene_in_a_default_window() =>
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]));

    /// <summary>
    /// The valid --fps before it is read and then dropped, as help makes the whole result null.
    /// </summary>
    [Fact]
    public void Help_asks_for_no_run() => Assert.Null(CommandLine.Parse(["--fps", "30", "--help"]));

    /// <summary>
    /// These cases are all refused within Parse. With both sizes at 16384 the error names --width,
    /// since the first mistake throws before --height is read. The lone --screenshot is refused
    /// only after the loop, and the blank --content shows that a space does not count as a path.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--fps", "fast" }, "--fps needs a whole number from 0 to 1000, not 'fast'")]
    [InlineData(new[] { "--width", "10" }, "--width needs a whole number from 64")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--width", "16384", "--height", "16384" }, "--width needs a whole number from 64 to 7680, not '16384'")]
    [InlineData(new[] { "--height", "4321" }, "--height needs a whole number from 64 to 4320")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path, not an empty text")]
    [InlineData(new[] { "--content", " " }, "--content needs a path")]
    [InlineData(new[] { "--script", "/tmp" }, "--script needs a file, and '/tmp' is a folder")]
    [InlineData(new[] { "--script", "/nonexistent/a.script" }, "--script: there is no file '/nonexistent/a.script'")]
    public void A_wrong_option_says_what_is_wrong(string[] args, string message)
    {
        var error = Assert.Throws<FormatException>(() => CommandLine.Parse(args));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Some cases pass Parse and fail in Check: 999 lies within the 0 to 1000 that Parse accepts
    /// but beyond the scene list. Its expected text stops before the upper end, so adding a scene
    /// does not break the test. The font cases reach the font test only if the game's own scene
    /// list loads, as Check looks at that first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "999" }, "Option --scene needs a scene number from 0 to ")]
    [InlineData(new[] { "--font", "/nonexistent.ttf" }, "Option --font: '/nonexistent.ttf' does not exist.")]
    [InlineData(new[] { "--font", "/etc/passwd" }, "Option --font: '/etc/passwd' is not a TrueType or OpenType font.")]
    [InlineData(new[] { "--bold-font", "/etc/passwd" }, "Option --bold-font: '/etc/passwd' is not a TrueType or OpenType font.")]
    [InlineData(new[] { "--bold-font", "/dev/zero" }, "Option --bold-font: '/dev/zero' is empty or not a regular file (a device or a pipe).")]
    [InlineData(new[] { "--content", "/nonexistent" }, "Option --content: there is no folder '/nonexistent'.")]
    [InlineData(new[] { "--content", "/proc/self" }, "Option --content: '/proc/self' holds no scene list (scenes/scenes.json)")]
    [InlineData(new[] { "--script", "/dev/zero" }, "Option --script: '/dev/zero' is empty or not a regular file (a device or a pipe).")]
    [InlineData(new[] { "--script", "." }, "Option --script needs a file, and '.' is a folder.")]
    [InlineData(new[] { "--width", "16384", "--height", "16384" }, "Option --width needs a whole number from 64 to 7680, not '16384'.")]
    [InlineData(new[] { "--data-dir", "" }, "Option --data-dir needs a path, not an empty text.")]
    public void The_game_refuses_a_bad_command_line_in_one_line_with_a_failing_exit_code(string[] args, string message)
    {
        // No display is given; Program parses and checks the options before it creates the
        // DesktopHost.
        using var game = new GameRun { Display = null };

        var (exitCode, output) = game.Run(args);

        // Program returns 2 for a command-line mistake and 1 for the other failures it catches, so
        // this also tells the two apart.
        Assert.Equal(2, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, because Program adds the hint about --help after the
        // message.
        Assert.StartsWith(message, line, StringComparison.Ordinal);
    }
}

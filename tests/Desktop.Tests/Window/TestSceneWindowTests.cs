/*
 * Runs the game as a separate process and checks what it leaves behind: exit code, console output,
 * log and screenshots. A test that needs timed input first writes a script into the GameRun's
 * folder, which is also the game's working directory, so bare file names in options and scripts
 * meet PathOf's paths. The run must end before its pictures are loaded. Picture checks count the
 * share of matching pixels in a rectangle, so they tolerate blended edges. Tests of refused starts
 * use Run, because RunToSuccess fails on a non-zero exit code.
 */
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The real executable in a window on a virtual display, driven by a script as a player would,
/// judged by its screenshots. The regions follow content/scenes/test.json, laid out for
/// 1920 × 1080 and scaled by two thirds in the 1280 × 720 window.
/// </summary>
public sealed class TestSceneWindowTests : IDisposable
{
    /// <summary>
    /// Red (208, 48, 48) and green (51, 217, 77) lie 157 and 169 apart in two channels, so at
    /// Near's default tolerance of 24 no pixel counts as both.
    /// </summary>
    private static readonly SKColor LampRed = new(0xd0, 0x30, 0x30);
    private static readonly SKColor LampGreen = new(0x33, 0xd9, 0x4d);
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and equal
    /// file names cannot collide.
    /// </summary>
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private static bool Whitish(SKColor c) => c.Red > 220 && c.Green > 220 && c.Blue > 220;

    /// <summary>
    /// Limits are fixed, so a fading star shows up as fewer matching pixels.
    /// </summary>
    private static bool Magenta(SKColor c) => c.Red > 170 && c.Green < 110 && c.Blue > 110;

    private static bool CherryRed(SKColor c) => c.Red > 150 && c.Green < 90 && c.Blue < 90;

    [DisplayFact]
    public void Without_a_sound_device_the_console_says_so_in_one_line()
    {
        // No sound server to reach and no ALSA configuration: no backend can open a device.
        game.Environment["PULSE_SERVER"] = "unix:" + game.PathOf("no-pulse");
        game.Environment["ALSA_CONFIG_PATH"] = game.PathOf("no-alsa.conf");

        var (exitCode, output) = game.Run("--frames", "2");

        Assert.True(exitCode == 0, output);
        // Run joins standard output and standard error, so one extra line on either stream fails
        // this.
        Assert.Equal(["No sound device could be opened; the game runs silent."], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [DisplayFact]
    public void Clicking_the_button_lights_the_lamp_and_says_so()
    {
        File.WriteAllText(game.PathOf("click.script"), """
            0.3 screenshot before.png
            0.5 click 440 527   # the PRESS button
            1.0 screenshot after.png
            1.1 quit
            """);

        game.RunToSuccess("--scene-file", "scenes/test.json", "--hidden", "--fixed-step", "--script", "click.script");

        Assert.Contains("ClickDemo: pressed 1 times.", game.Log, StringComparison.Ordinal);
        using var before = Screen.Load(game.PathOf("before.png"));
        using var after = Screen.Load(game.PathOf("after.png"));
        Assert.Equal((1280, 720), (after.Width, after.Height));
        // The lamp's centre (300, -250) at a scale of 2/3 sits at (840, 527), inside this 80 × 50
        // rectangle; over 3800 of its 4000 pixels must match.
        Assert.True(before.Share(800, 500, 80, 50, c => Screen.Near(c, LampRed)) > 0.95, "the lamp is red before the click");
        Assert.True(after.Share(800, 500, 80, 50, c => Screen.Near(c, LampGreen)) > 0.95, "the lamp is green after the click");
        Assert.True(after.Share(100, 60, 1080, 66, Whitish) > 0.05, "the title's text shows");
        Assert.True(after.Share(440, 620, 400, 50, Whitish) > 0.03, "the status text shows");
        Assert.True(after.Share(270, 210, 100, 100, CherryRed) > 0.15, "the cherry shows");
        // This reads the test's own environment, which the game inherits; only with a sound server
        // named there can sound be expected.
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
        {
            Assert.DoesNotContain("runs silent", game.Log, StringComparison.Ordinal);
        }
    }

    [DisplayFact]
    public void The_pulsing_star_fades_out_and_back()
    {
        // Two pulses a second: full at every half second, faintest a quarter of a second later.
        File.WriteAllText(game.PathOf("pulse.script"), """
            1.0 screenshot full.png
            1.25 screenshot faint.png
            1.5 screenshot full-again.png
            1.6 quit
            """);

        game.RunToSuccess("--scene-file", "scenes/test.json", "--hidden", "--fixed-step", "--script", "pulse.script");

        double StarShare(string file)
        {
            using var shot = Screen.Load(game.PathOf(file));
            return shot.Share(1040, 495, 66, 66, Magenta);
        }
        var (full, faint, fullAgain) = (StarShare("full.png"), StarShare("faint.png"), StarShare("full-again.png"));
        Assert.True(full > 0.2 && fullAgain > 0.2, $"the star shows at its peaks ({full:0.00}, {fullAgain:0.00})");
        // The peaks were checked first, so full / 2 is above 0.1 here and a star that never shows
        // cannot pass as faded.
        Assert.True(faint < full / 2, $"the star fades between them ({faint:0.00} against {full:0.00})");
    }

    [DisplayFact]
    public void A_screenshot_run_keeps_the_layout_at_another_window_size()
    {
        // No script is needed: the frame count ends the run.
        game.RunToSuccess("--scene-file", "scenes/test.json", "--hidden", "--width", "1600", "--height", "900",
            "--frames", "5", "--screenshot", "shot.png");

        using var shot = Screen.Load(game.PathOf("shot.png"));
        Assert.Equal((1600, 900), (shot.Width, shot.Height));
        // The lamp's centre (300, -250) at a scale of 5/6 sits at (1050, 658).
        Assert.True(shot.Share(1010, 630, 80, 56, c => Screen.Near(c, LampRed)) > 0.95, "the lamp is where the layout puts it");
        Assert.Contains("first frame shown", game.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_resized_window_shows_the_scene_at_its_new_size()
    {
        File.WriteAllText(game.PathOf("resize.script"), """
            0.2 resize 1920 1080
            0.5 screenshot large.png
            0.6 quit
            """);

        game.RunToSuccess("--scene-file", "scenes/test.json", "--hidden", "--fixed-step", "--width", "960", "--height", "540",
            "--script", "resize.script");

        using var shot = Screen.Load(game.PathOf("large.png"));
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // At the reference size the lamp's centre is (300, -250) from the middle: (1260, 790).
        Assert.True(shot.Share(1200, 740, 120, 100, c => Screen.Near(c, LampRed)) > 0.95, "the lamp moved with the layout");
        // The title's region at 1280 × 720, (100, 60) and 1080 wide, grown by 1.5.
        Assert.True(shot.Share(150, 90, 1620, 100, Whitish) > 0.05, "the title's text shows");
    }

    [DisplayFact]
    public void A_font_file_that_is_no_font_stops_the_game_in_one_line_before_its_window()
    {
        // The file exists, so the refusal must come from its content.
        File.WriteAllText(game.PathOf("not-a-font.ttf"), "plain words, no glyphs");

        var (exitCode, output) = game.Run("--scene-file", "scenes/test.json", "--hidden", "--frames", "3", "--screenshot", "shot.png",
            "--font", "not-a-font.ttf", "--bold-font", "not-a-font.ttf");

        Assert.Equal(2, exitCode);
        // Trim comes before Split, as a closing line break would otherwise count as a second line;
        // both options name the bad file, yet one message is allowed.
        Assert.Contains("'not-a-font.ttf' is not a TrueType or OpenType font", Assert.Single(output.Trim().Split('\n')), StringComparison.Ordinal);
        Assert.False(File.Exists(game.PathOf("shot.png")), "a window opened");
    }

    /// <summary>
    /// A plain Theory, since these cases bring their own DISPLAY value and must run on machines
    /// without a display too.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9999", "DISPLAY ':9999' cannot be reached")]
    public void Without_a_display_the_game_says_why_and_stops(string? display, string message)
    {
        game.Display = display;

        var (exitCode, output) = game.Run("--scene-file", "scenes/test.json", "--hidden", "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains(message, output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_script_stops_the_game_with_the_line_named()
    {
        File.WriteAllText(game.PathOf("bad.script"), "0.5 click 10 10\n1.0 tap 5 5\n");

        var (exitCode, output) = game.Run("--scene-file", "scenes/test.json", "--hidden", "--script", "bad.script");

        // The test is not skipped where no display exists, so the script has to be refused without
        // one.
        Assert.Equal(1, exitCode);
        Assert.Contains("bad.script line 2: 'tap' is not an action", output, StringComparison.Ordinal);
    }
}

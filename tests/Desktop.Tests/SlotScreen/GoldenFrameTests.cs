using System.Reflection;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// Seeded frames of the shipped slot screen (fixed step, seed 2, one scripted spin) against
/// the pictures committed in SlotScreen/Golden: the reels mid-spin, clipped at the window's
/// edges, and the win show with its dots and labels, at 16:9 and (the win show) at window shapes
/// that scale every picture differently. Drawing may change how it paints, not what a player sees.
/// When the slot screen's look changes on purpose, regenerate the pictures and commit them:
///     bash .ci/golden-update.sh
/// (the same as SLOTS_GOLDEN_UPDATE=1 dotnet test tests/Desktop.Tests --filter GoldenFrameTests).
/// </summary>
public sealed class GoldenFrameTests : IDisposable
{
    // Software OpenGL rounds the same picture the same way; a channel off by more than this,
    // on more than this share of the window, is a different picture.
    private const int ChannelTolerance = 24;
    private const double ChangedShareAllowed = 0.002;
    private const string FreshFolder = "/tmp/slots-golden-fresh";

    private static readonly string GoldenFolder = typeof(GoldenFrameTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SlotsGoldenFolder").Value!;

    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [DisplayTheory]
    [InlineData(1280, 720, "")]
    [InlineData(1024, 768, "-4x3")]
    [InlineData(1720, 720, "-21x9")]
    [InlineData(608, 1080, "-9x16")]
    public void The_seeded_spin_and_win_show_look_as_committed(int width, int height, string suffix)
    {
        // Mid-spin at 16:9 only: the other shapes add scales, not moments.
        var spinning = suffix == "" ? "2.0 screenshot spinning.png" : "";
        File.WriteAllText(game.PathOf("golden.script"), $"""
            1.2 click HUD/BottomBar/Spin
            {spinning}
            8.0 screenshot won{suffix}.png
            8.1 quit
            """);
        game.RunToSuccess("--scene", "1", "--hidden", "--fixed-step", "--seed", "2", "--width", $"{width}", "--height", $"{height}", "--script", "golden.script");

        string[] frames = suffix == "" ? ["spinning.png", "won.png"] : [$"won{suffix}.png"];
        if (Environment.GetEnvironmentVariable("SLOTS_GOLDEN_UPDATE") == "1")
        {
            foreach (var frame in frames)
            {
                File.Copy(game.PathOf(frame), Path.Combine(GoldenFolder, frame), overwrite: true);
            }
            return;
        }
        var failures = frames.Select(frame => (frame, share: ChangedShare(Path.Combine(GoldenFolder, frame), game.PathOf(frame))))
            .Where(f => f.share > ChangedShareAllowed).ToArray();
        if (failures.Length > 0)
        {
            Directory.CreateDirectory(FreshFolder);
            foreach (var frame in frames)
            {
                File.Copy(game.PathOf(frame), Path.Combine(FreshFolder, frame), overwrite: true);
            }
        }
        Assert.True(failures.Length == 0,
            $"{string.Join("; ", failures.Select(f => $"{f.frame}: {f.share:P2} of the pixels differ"))} from {GoldenFolder} " +
            $"(fresh frames in {FreshFolder}). A change of look on purpose: bash .ci/golden-update.sh and commit the pictures.");
    }

    private static double ChangedShare(string goldenPath, string freshPath)
    {
        using var golden = SKBitmap.Decode(goldenPath) ?? throw new InvalidDataException($"'{goldenPath}' is not a PNG.");
        using var fresh = SKBitmap.Decode(freshPath) ?? throw new InvalidDataException($"'{freshPath}' is not a PNG.");
        if ((golden.Width, golden.Height) != (fresh.Width, fresh.Height))
        {
            return 1;
        }
        return ScreenChange.ChangedShare(goldenPath, freshPath, 0, 0, golden.Width, golden.Height, ChannelTolerance);
    }
}

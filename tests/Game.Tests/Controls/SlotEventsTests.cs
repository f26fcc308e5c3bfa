/*
 * Invokes the pay-line handlers by name and compares what they leave behind: new log lines, the
 * player's level and progress, and the coin sound. The player, the handlers and the sound
 * controller live on one headless host that is built for each test. They find one another without
 * being wired here, so all three must exist before the step that starts them.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The handlers bound to pay-line events: their log lines and the level progress they add.</summary>
public sealed class SlotEventsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
    private readonly SlotEvents events;
    private readonly SlotPlayer player;
    private readonly AudioClip coins;

    public SlotEventsTests()
    {
        player = host.World.CreateObject("Player").AddComponent<SlotPlayer>();
        events = host.World.CreateObject("Events").AddComponent<SlotEvents>();
        coins = host.World.Assets.GetClip("coins");
        host.World.CreateObject("Sound").AddComponent<SlotSoundController>().winCoins = coins;
        host.Step();
    }

    /// <summary>
    /// A row gives the handler, its log line or null for none, the progress it adds, and whether
    /// coins sound. The progress is used only to tell zero from more than zero.
    /// </summary>
    [Theory]
    [InlineData(nameof(SlotEvents.Bonus5), "-------------- Bonus 5 win --------------------", 0f, false)]
    [InlineData(nameof(SlotEvents.Scatter_5), "-------------- Scatter 5 win --------------------", 100f, true)]
    [InlineData(nameof(SlotEvents.Scatter_3), "-------------- Scatter 3 win --------------------", 100f, false)]
    [InlineData(nameof(SlotEvents.LineEventAAA), "-------------- AAA win --------------------", 0f, false)]
    [InlineData(nameof(SlotEvents.Rodilho), "-------------- Rodilho Event win --------------------", 100f, false)]
    [InlineData(nameof(SlotEvents.StartFortuneWheel), "-------------- mini game start --------------------", 0f, false)]
    [InlineData(nameof(SlotEvents.FreeSpin), null, 100f, false)]
    public void Each_handler_logs_its_line_adds_its_progress_and_plays_its_sound(string handler, string? line, float progress, bool coinSound)
    {
        // Starting at 30 shows that the surplus is dropped: 30 + 100 passes the level mark, and
        // progress becomes 0, not 30. Handlers that add nothing leave the 30 in place.
        player.SetLevelProgress(30f);
        // Remembers the log length so that lines written during start-up are not counted as the
        // handler's.
        var logged = host.Log.Lines.Count;

        typeof(SlotEvents).GetMethod(handler)!.Invoke(events, null);

        var newLines = host.Log.Lines.Skip(logged).ToList();
        Assert.Equal(line is null ? [] : [line], newLines);
        // A hundred more is a level gained, with the progress back at 0.
        Assert.Equal(progress > 0 ? 1 : 0, player.Level);
        Assert.Equal(progress > 0 ? 0f : 30f, player.LevelProgress);
        host.Step();
        Assert.Equal(coinSound, host.Audio.Plays.Any(p => p.ClipName == coins.Name));
    }

    [Fact]
    public void Without_a_launcher_no_mini_game_runs()
    {
        Assert.Same(events, SlotEvents.Instance);
        Assert.False(events.MiniGameStarted);
    }

    public void Dispose() => host.Dispose();
}

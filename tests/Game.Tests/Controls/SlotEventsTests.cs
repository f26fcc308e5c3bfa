using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The handlers bound to pay-line events: their log lines and the level progress they add.</summary>
public sealed class SlotEventsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
    private readonly SlotEvents events;
    private readonly SlotPlayer player;

    public SlotEventsTests()
    {
        player = host.World.CreateObject("Player").AddComponent<SlotPlayer>();
        events = host.World.CreateObject("Events").AddComponent<SlotEvents>();
        host.Step();
    }

    [Theory]
    [InlineData(nameof(SlotEvents.Bonus5), "-------------- Bonus 5 win --------------------", 0f)]
    [InlineData(nameof(SlotEvents.Scatter_5), "-------------- Scatter 5 win --------------------", 100f)]
    [InlineData(nameof(SlotEvents.Scatter_3), "-------------- Scatter 3 win --------------------", 100f)]
    [InlineData(nameof(SlotEvents.LineEventAAA), "-------------- AAA win --------------------", 0f)]
    [InlineData(nameof(SlotEvents.Rodilho), "-------------- Rodilho Event win --------------------", 100f)]
    [InlineData(nameof(SlotEvents.StartFortuneWheel), "-------------- mini game start --------------------", 0f)]
    [InlineData(nameof(SlotEvents.FreeSpin), null, 100f)]
    public void Each_handler_logs_its_line_and_adds_its_progress(string handler, string? line, float progress)
    {
        player.SetLevelProgress(30f);
        var logged = host.Log.Lines.Count;

        typeof(SlotEvents).GetMethod(handler)!.Invoke(events, null);

        var newLines = host.Log.Lines.Skip(logged).ToList();
        Assert.Equal(line is null ? [] : [line], newLines);
        // A hundred more is a level gained, with the progress back at 0.
        Assert.Equal(progress > 0 ? 1 : 0, player.Level);
        Assert.Equal(progress > 0 ? 0f : 30f, player.LevelProgress);
    }

    [Fact]
    public void Without_a_launcher_no_mini_game_runs()
    {
        Assert.Same(events, SlotEvents.Instance);
        Assert.False(events.MiniGameStarted);
    }

    public void Dispose() => host.Dispose();
}

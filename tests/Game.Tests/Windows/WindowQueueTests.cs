/*
 * Three notices are requested in the same frame, then a frame loop records when each box is first
 * seen and when it is found gone. The loop also presses Yes on the level-up box, which is given no
 * display time, so that the queue can move on. The assertions afterwards compare order and
 * durations from those records, which are keyed by message text and so need three different
 * messages.
 */
using Quarn;

namespace Game.Tests.Windows;

/// <summary>Message boxes and timed messages asked for together open one after another, each for its own time.</summary>
public sealed class WindowQueueTests
{
    [Fact]
    public void Notices_asked_for_in_one_frame_open_one_at_a_time_in_order_each_timed_from_its_own_opening()
    {
        using var stage = new WindowStage();
        var gui = stage.Gui;
        var levelUp = stage.Template("level_up");
        var collected = 0;
        gui.ShowMessageBigWin("", "1200", 3f, null);
        gui.ShowMessageLevelUpCongratulation("300", "4", () => collected++, null, null);
        gui.ShowMessage("", "You have no money.", 1.5f, null);
        Assert.True(gui.HasNotice(levelUp));
        // The first notice has left the queue to open, so two of the three still wait.
        Assert.Equal(2, gui.NoticesWaiting);

        var opened = new List<(string Message, double At)>();
        var closedAt = new Dictionary<string, double>();
        var live = new Dictionary<WarningMessController, string>();
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            var boxes = stage.World.FindAll<WarningMessController>().Where(b => b.IsAlive).ToList();
            Assert.True(boxes.Count <= 1, $"{boxes.Count} boxes at once: {string.Join(", ", boxes.Select(b => b.Message))}");
            // TryAdd doubles as the filter: it succeeds just on the frame a box is first seen, so
            // each box is recorded once.
            foreach (var box in boxes.Where(b => live.TryAdd(b, b.Message)))
            {
                opened.Add((box.Message, stage.World.Clock.Time));
            }
            // The list is a snapshot, so entries can be removed from the dictionary inside the
            // loop.
            foreach (var (gone, message) in live.Where(b => !b.Key.IsAlive).ToList())
            {
                live.Remove(gone);
                closedAt[message] = stage.World.Clock.Time;
            }
            if (boxes.SingleOrDefault() is { Message: "4", IsVisible: true } box4)
            {
                // The press repeats on each frame the box is still alive and visible, yet the
                // reward must be collected once.
                box4.Yes_Click();
            }
            stage.Host.Step();
        }

        Assert.Equal(["1200", "4", "You have no money."], opened.Select(o => o.Message));
        Assert.Equal(1, collected);
        Assert.False(gui.HasNotice(levelUp));
        // Each timed message stays its whole time after it opened, not after it was asked for.
        var noMoney = opened[2].At;
        Assert.True(noMoney > 3.0, $"the no-money message opened at {noMoney:0.00} s, before the big win had gone");
        // The extra second leaves room for opening and closing animations. Timed from the request,
        // a 1.5 s message that opens after 3 s would already be overdue and would close too early
        // for this range.
        Assert.InRange(closedAt["You have no money."] - noMoney, 1.5, 2.5);
        Assert.InRange(closedAt["1200"] - opened[0].At, 3.0, 4.0);
    }
}

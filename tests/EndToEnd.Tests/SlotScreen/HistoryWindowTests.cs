/*
 * Drives the loaded slot scene through keys, clicks and held presses, then compares the window's
 * labels with the slot's history, the player's coins and the stored preferences. The first test
 * plays six spins to rest before it opens the window, so that the expected counts and balances are
 * fixed. The second shortens the reminder's interval and lets automatic play run until the message
 * appears.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>The HISTORY window on the shipped slot screen: the spins newest first, one opened large, the statistics, and the reminder of the time played.</summary>
public sealed class HistoryWindowTests
{
    private const string Window = "Gui/History";

    [Fact]
    public void H_opens_the_spins_newest_first_a_click_opens_one_and_the_statistics_count_them()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = 5 });
        host.LoadScene(1);
        var slot = SlotController.Instance!;
        for (var i = 0; i < 6; i++)
        {
            host.StepSeconds(0.5f);
            host.PressKey(Key.Space);
            // Until the win has counted up, too: a press during the count would only end it.
            Assert.True(host.StepUntil(() => !slot.slotsRunned && slot.winCountUp is not { Counting: true } && SlotGuiController.Instance!.HasNoPopUp, 60f));
        }
        // Taken at rest after the sixth spin: the newest row, the opened spin and the last check
        // all rely on this balance staying put while the window is used.
        var coins = SlotPlayer.Instance!.Coins;

        host.PressKey(Key.H);
        host.StepSeconds(1f);
        var window = host.World.Find(Window)!.GetComponent<HistoryWindowController>()!;
        var rows = host.World.Find(Window + "/Panel/List/Rows")!.GetComponentsInChildren<HistoryRow>();
        Assert.Equal("#6", rows[0].title!.Text.Split(' ')[0]);
        Assert.Equal("BALANCE " + HistoryRow.Coins(coins), rows[0].balance!.Text);
        // Page count rounded up: with 4 rows to a page, (6 + 3) / 4 = 2 pages.
        Assert.Equal($"1 / {(6 + rows.Count - 1) / rows.Count}", window.pageText!.Text);

        host.ClickOn(Window + "/Panel/List/Rows/Spin");
        host.Step(2);
        Assert.True(window.spinPage!.ActiveSelf);
        Assert.EndsWith("BALANCE " + HistoryRow.Coins(slot.History.Spins[^1].BalanceBefore) + " > " + HistoryRow.Coins(coins), window.spinDetails!.Text);

        host.ClickOn(Window + "/Panel/StatisticsTab");
        host.Step(2);
        // Only the first two lines are checked: the number of spins and the total staked, six
        // times a bet that the test leaves unchanged.
        Assert.Equal(["6", HistoryRow.Coins(6 * SlotPlayer.Instance.TotalBet)], window.sessionFigures!.Text.Split('\n')[..2]);
        Assert.Equal("BREAK REMINDER: EVERY 60 MIN", window.reminderText!.Text);
        host.ClickOn(Window + "/Panel/Statistics/Reminder");
        host.Step(2);
        // The click must change both the label and the stored preference.
        Assert.Equal(("BREAK REMINDER: EVERY 30 MIN", 30), (window.reminderText.Text, host.World.Prefs.GetInt(PlaySession.ReminderKey)));
        Assert.Equal(coins, SlotPlayer.Instance.Coins);
    }

    [Fact]
    public void The_reminder_stops_automatic_play_names_the_time_and_the_result_and_quits_on_no()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = 5 });
        // One minute, so that the reminder falls due well within the 120 s wait below.
        host.World.Prefs.SetInt(PlaySession.ReminderKey, 1);
        host.LoadScene(1);
        var slot = SlotController.Instance!;
        host.PointerDownOn(ShippedSlotScreen.SpinButton);
        host.StepSeconds(2.5f);
        host.PointerUpOn(ShippedSlotScreen.SpinButton);

        // Looked up by caption, because other messages use the same controller.
        WarningMessController? Reminder() => host.World.FindAll<WarningMessController>().FirstOrDefault(m => m.caption?.Text == "TIME FOR A BREAK?");
        Assert.True(host.StepUntil(() => Reminder() is not null, 120f), "no reminder within two minutes");
        var message = Reminder()!;
        Assert.StartsWith("You have played 1 min this session and ", message.message!.Text);
        Assert.False(slot.auto);

        host.StepSeconds(1f);
        message.No_Click();
        host.StepSeconds(1f);
        Assert.True(host.World.App.QuitRequested);
    }
}

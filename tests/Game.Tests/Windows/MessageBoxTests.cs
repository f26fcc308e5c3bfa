/*
 * Checks the message, jackpot and level windows that the window manager shows, from the call that
 * opens them to their callback and removal. Each test makes its own WindowStage, opens a box
 * through stage.Gui, fetches the live window from the stage and steps frames until it is open or
 * gone. Clicks go through the host by object path, so the names in the window templates matter
 * here.
 */
using Quarn;

namespace Game.Tests.Windows;

public sealed class MessageBoxTests
{
    [Theory]
    [InlineData("Buttons/Yes", "yes")]
    [InlineData("Buttons/No", "no")]
    [InlineData("Cancel", "cancel")]
    public void A_yes_no_cancel_box_calls_the_pressed_buttons_callback_after_hiding(string button, string expected)
    {
        using var stage = new WindowStage();
        var calls = new List<string>();
        // Declared before Answer because the callback reads it; it is filled in after the show
        // call and before the click that can trigger an answer.
        WarningMessController? box = null;
        // Records the state at the moment of the call, so the final check proves that the box was
        // already unlisted and hidden by then.
        void Answer(string name) => calls.Add($"{name} listed={!stage.Gui.HasNoPopUp} visible={box!.IsVisible}");
        // The callbacks go in the order yes, cancel, no, which differs from the order in the
        // method's name.
        stage.Gui.ShowMessageWithYesNoCloseButton("CAPTION", "text", () => Answer("yes"), () => Answer("cancel"), () => Answer("no"));
        box = stage.Window<WarningMessController>()!;
        Assert.True(stage.StepUntilOpen(box));

        stage.Host.ClickOn($"Gui/Message/Panel/{button}");
        stage.Host.Step(2);
        // Two frames after the click the box is still hiding, so no callback may have run yet.
        Assert.Empty(calls);
        Assert.True(stage.StepUntilGone(box));
        Assert.Equal([$"{expected} listed=False visible=False"], calls);
    }

    [Fact]
    public void Only_the_buttons_with_a_callback_show()
    {
        using var stage = new WindowStage();
        var yes = 0;
        stage.Gui.ShowMessageWithYesNoCloseButton("", "only yes", () => yes++, null, null);
        var box = stage.Window<WarningMessController>()!;
        // The tuple reads yes, no, cancel: a null callback switches its button's object off.
        Assert.Equal((true, false, false), (box.yesButton!.SceneObject.ActiveSelf, box.noButton!.SceneObject.ActiveSelf, box.cancelButton!.SceneObject.ActiveSelf));
        Assert.True(stage.StepUntilOpen(box));
        stage.Host.ClickOn("Gui/Message/Panel/Buttons/Yes");
        Assert.True(stage.StepUntilGone(box));
        Assert.Equal(1, yes);
    }

    [Fact]
    public void A_box_without_callbacks_has_no_button_and_its_texts()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMessageWithYesNoCloseButton("HELLO", "world", null, null, null);
        var box = stage.Window<WarningMessController>()!;
        Assert.Equal(("HELLO", "world", MessageAnswer.None), (box.Caption, box.Message, box.Answer));
        Assert.DoesNotContain(new[] { box.yesButton!, box.noButton!, box.cancelButton! }, b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_timed_message_completes_after_its_time_then_hides()
    {
        using var stage = new WindowStage();
        // Read before the show call, so the 1.5 s measured below include the time the box takes to
        // appear.
        var start = stage.World.Clock.Time;
        double? completedAt = null;
        stage.Gui.ShowMessage("", "You have no money.", 1.5f, () => completedAt = stage.World.Clock.Time);
        var box = stage.Window<WarningMessController>()!;
        Assert.True(stage.Host.StepUntil(() => completedAt is not null, 3f));
        Assert.Equal(1.5, completedAt!.Value - start, 0.02);
        // At completion the box still exists though its closing has already been logged once; it
        // goes away only in the steps that follow.
        Assert.True(box.IsAlive);
        Assert.Equal(1, stage.LogCount("close window"));
        Assert.True(stage.StepUntilGone(box));
    }

    [Fact]
    public void A_jackpot_of_none_completes_at_once_and_shows_nothing()
    {
        using var stage = new WindowStage();
        var completed = 0;
        // This overload must run its callback within the call, as no frame is stepped before the
        // count is checked. The second call takes no callback, so the count stays 1.
        stage.Gui.ShowMessageJackpot(5f, "100", JackPotType.None, () => completed++);
        stage.Gui.ShowMessageJackpot("100", JackPotType.None);
        Assert.Equal(1, completed);
        stage.Host.Step();
        Assert.Null(stage.Window<PopUpsController>());
    }

    [Theory]
    [InlineData(JackPotType.Mini, "MiniJackpot")]
    [InlineData(JackPotType.Maxi, "MaxiJackpot")]
    [InlineData(JackPotType.Mega, "MegaJackpot")]
    public void A_jackpot_box_without_a_timer_waits_for_a_tap(JackPotType type, string window)
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMessageJackpot("4800", type);
        var box = stage.Window<WarningMessController>()!;
        Assert.Equal(window, box.Name);
        Assert.Equal("4800", box.Message);
        Assert.True(stage.StepUntilOpen(box));
        // Ten seconds pass with no input to show that nothing closes the box by itself; the tap on
        // its Dim object does.
        stage.Host.StepSeconds(10f);
        Assert.True(box.IsVisible);
        stage.Host.ClickOn($"Gui/{window}/Dim");
        Assert.True(stage.StepUntilGone(box));
    }

    [Fact]
    public void The_level_window_shows_the_progress_with_one_decimal()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowLevelXP(7.25f);
        var window = stage.Window<LevelXPController>()!;
        // The format gives at least two whole digits, so 7.25 starts with "07". Both sides use the
        // current culture, which keeps the decimal separator equal on any machine.
        Assert.Equal(7.25f.ToString("00.0", System.Globalization.CultureInfo.CurrentCulture), window.XPValue!.Text);
    }
}

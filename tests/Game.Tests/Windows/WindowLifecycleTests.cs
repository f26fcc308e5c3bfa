/*
 * Follows popup windows from show to removal and checks the bookkeeping around them. HasNoPopUp
 * must turn false as soon as a show starts and true again only when the last window has finished
 * hiding. Windows come from WindowStage templates, and the tests step the host through the
 * animations, checking state before, between and after them. Closing early, closing twice, showing
 * without a template and adding a second manager are covered too.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Windows;

public sealed class WindowLifecycleTests
{
    /// <summary>
    /// Pairs each template name with each animation kind; the test joins them as "name.kind" to
    /// pick the template.
    /// </summary>
    public static TheoryData<string, string> TemplatesAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in WindowStage.TemplateNames)
        {
            foreach (var (kind, _) in WindowStage.AnimationKinds)
            {
                data.Add(name, kind);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplatesAndKinds))]
    public void Every_window_opens_and_closes_once_with_each_animation_kind(string name, string kind)
    {
        using var stage = new WindowStage();
        var template = stage.Template($"{name}.{kind}");
        var window = Open(stage, template);
        var fader = window.GetComponent<GuiFader_v2>()!;
        var panel = fader.guiPanel!;
        var centre = ScreenCentre(stage);
        var ins = 0;
        var outs = 0;
        // Added after the show has begun but before any frame is stepped, so the end of the show
        // is still counted.
        fader.completeCallback_in.Add(() => ins++);
        fader.completeCallback_out.Add(() => outs++);

        // The show has begun from the kind's own starting point, with the controls off.
        switch (kind)
        {
            case "fade":
                Assert.Equal(0f, panel.GetComponentInChildren<Image>()!.Color.A);
                break;
            case "move":
                Assert.True(panel.Position.X < 0f, $"the panel starts off the left edge, at {panel.Position}");
                break;
            // Kinds other than fade and move start from a panel scaled to nothing.
            default:
                Assert.Equal(Vector3.Zero, panel.LocalScale);
                break;
        }
        Assert.All(window.GetComponentsInChildren<Button>(), b => Assert.False(b.Interactable));
        Assert.False(stage.Gui.HasNoPopUp);

        Assert.True(stage.StepUntilOpen(window));
        Assert.Equal(1, ins);
        Assert.False(stage.Gui.HasNoPopUp);
        Assert.Equal(1f, panel.GetComponentInChildren<Image>()!.Color.A);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(centre.X, panel.Position.X, 0.01f);
        Assert.Equal(centre.Y, panel.Position.Y, 0.01f);
        Assert.All(window.GetComponentsInChildren<Button>(), b => Assert.True(b.Interactable));

        // Showing an open window again must not replay its show, and the second close must not
        // start another hide: one callback each way and one log line are expected.
        window.ShowWindow();
        window.CloseWindow();
        window.CloseWindow();
        Assert.True(stage.StepUntilGone(window));
        Assert.Equal((1, 1), (ins, outs));
        Assert.Equal(1, stage.LogCount("close window"));
        Assert.True(stage.Gui.HasNoPopUp);
        Assert.Null(stage.Window<PopUpsController>());
    }

    [Fact]
    public void HasNoPopUp_ends_when_a_show_starts_and_returns_when_the_last_hide_ends()
    {
        using var stage = new WindowStage();
        Assert.True(stage.Gui.HasNoPopUp);
        stage.Gui.ShowMainMenu();
        var menu = stage.Window<MainMenuController>()!;
        Assert.False(stage.Gui.HasNoPopUp);
        // Three frames are too few to finish the show, so this catches the state in between: not
        // yet visible, but already counted as a popup.
        stage.Host.Step(3);
        Assert.False(menu.IsVisible);
        Assert.False(stage.Gui.HasNoPopUp);
        Assert.True(stage.StepUntilOpen(menu));
        Assert.False(stage.Gui.HasNoPopUp);

        stage.Host.ClickOn("Gui/MainMenu/Panel/Settings");
        var settings = stage.Window<SettingsMenuController>()!;
        Assert.True(stage.StepUntilOpen(settings));
        // IsVisible keeps its value here even though the menu's object is inactive while another
        // window covers it.
        Assert.True(menu.IsVisible, "the main menu stays open under the settings");

        // Closes the lower window first, to show that the count does not depend on windows closing
        // from the top down.
        menu.CloseWindow();
        Assert.True(stage.StepUntilGone(menu));
        Assert.False(stage.Gui.HasNoPopUp);
        settings.CloseWindow();
        stage.Host.Step(3);
        Assert.False(stage.Gui.HasNoPopUp);
        Assert.True(stage.StepUntilGone(settings));
        Assert.True(stage.Gui.HasNoPopUp);
    }

    [Fact]
    public void A_window_closed_during_its_show_still_ends_listed_then_gone()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMessageWithYesNoCloseButton("", "closed at once", () => { }, null, null);
        var box = stage.Window<WarningMessController>()!;
        stage.Host.Step();
        // Closes after a single frame, in the middle of the show. The buttons must stay off and
        // the window must still leave the manager's list.
        box.CloseWindow();
        Assert.False(box.yesButton!.Interactable);
        Assert.True(stage.StepUntilGone(box));
        Assert.True(stage.Gui.HasNoPopUp);
    }

    [Fact]
    public void A_missing_template_shows_nothing()
    {
        using var stage = new WindowStage();
        Assert.Null(stage.Gui.ShowPopUp(null));
        stage.Gui.ShopWindowPrefab = null;
        stage.Gui.ShowShop();
        stage.Host.Step();
        Assert.Null(stage.Window<PopUpsController>());
    }

    [Fact]
    public void A_second_window_manager_destroys_itself()
    {
        using var stage = new WindowStage();
        var first = stage.Gui;
        var second = stage.World.CreateObject("Gui 2", ui: true).AddComponent<SlotGuiController>();
        // The duplicate is gone after one frame, and Instance must still be the first manager.
        stage.Host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, SlotGuiController.Instance);
    }

    /// <summary>
    /// Returns the shown window, except that for a null result or a message box it looks the window
    /// up on the stage. That lookup expects the window just opened to be the only one.
    /// </summary>
    private static PopUpsController Open(WindowStage stage, Template template)
    {
        if (stage.Gui.ShowPopUp(template) is { } shown && shown is not WarningMessController)
        {
            return shown;
        }
        return stage.Window<PopUpsController>()!;
    }

    private static Vector2 ScreenCentre(WindowStage stage) => stage.Host.Options.ScreenSize / 2f;
}

/*
 * Drives the settings, main menu, about, how-to-play and pay table windows the way a player does,
 * then checks both the widgets and the state behind them. Most tests build a WindowStage, open a
 * window through its Gui, wait with StepUntilOpen, click scene paths and wait with StepUntilGone
 * before looking at what lies beneath. Those waits matter, because a window's buttons are off
 * while it is still showing. Sound settings are checked in three places: the controller, the
 * stored preferences and the lit marks.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Windows;

public sealed class SlotWindowsTests
{
    private const string Settings = "Gui/Settings/Panel";

    [Fact]
    public void The_settings_window_steps_the_volume_and_switches_the_music()
    {
        using var stage = new WindowStage();
        var sound = SlotSoundController.Instance!;
        // A known start makes the counts below follow: 0.5 lights five marks, and two presses of
        // Plus at 0.1 each give 0.7 and seven marks.
        sound.SetVolume(0.5f);
        stage.Gui.ShowSettings();
        var settings = stage.Window<SettingsMenuController>()!;
        Assert.True(stage.StepUntilOpen(settings));
        Assert.Equal(5, LitMarks(settings));

        stage.Host.ClickOn($"{Settings}/Plus");
        stage.Host.ClickOn($"{Settings}/Plus");
        Assert.Equal(0.7f, sound.Volume, 1e-5f);
        Assert.Equal(0.7f, stage.World.Prefs.GetFloat("qn_volume"), 1e-5f);
        Assert.Equal(7, LitMarks(settings));
        // Seven presses bring 0.7 down to zero; the other two show that the volume stops there.
        // The check after the loop compares with exactly 0, so a small remainder from repeated
        // subtraction would fail it.
        for (var i = 0; i < 9; i++)
        {
            stage.Host.ClickOn($"{Settings}/Minus");
        }
        Assert.Equal((0f, 0), (sound.Volume, LitMarks(settings)));

        var musicImage = settings.musicButton!.GetComponent<Image>()!;
        Assert.Same(settings.musicOnSprite, musicImage.Sprite);
        stage.Host.ClickOn($"{Settings}/Music");
        Assert.False(sound.MusicOn);
        Assert.Same(settings.musicOffSprite, musicImage.Sprite);
        Assert.Equal(0, stage.World.Prefs.GetInt("qn_musicon"));
        stage.Host.ClickOn($"{Settings}/Music");
        Assert.True(sound.MusicOn);
        Assert.Same(settings.musicOnSprite, musicImage.Sprite);
    }

    [Fact]
    public void The_settings_window_slides_the_music_and_the_effects_each_on_its_own_bar()
    {
        using var stage = new WindowStage();
        var sound = SlotSoundController.Instance!;
        stage.Gui.ShowSettings();
        var settings = stage.Window<SettingsMenuController>()!;
        Assert.True(stage.StepUntilOpen(settings));
        var host = stage.Host;

        // The point found for the bar is its middle, which is why pressing there sets 0.5. A full
        // bar width stands for the whole range, so moving 0.3 of the width to the right gives 0.8.
        var musicBar = host.ScreenPointOf($"{Settings}/MusicVolume");
        var width = BarWidth(settings.musicSlider!);
        host.PointerDown(musicBar);
        host.Step();
        Assert.Equal(0.5f, sound.MusicVolume, 1e-5f);
        host.PointerMove(musicBar + new Vector2(width * 0.3f, 0));
        host.Step();
        Assert.Equal(0.8f, sound.MusicVolume, 1e-5f);
        // A full width left of the middle is half a width beyond the bar's end. The drag must keep
        // hold of the pointer out there and stop at 0 rather than go negative.
        host.PointerMove(musicBar - new Vector2(width, 0));
        host.Step();
        host.PointerUp(musicBar - new Vector2(width, 0));
        host.Step();
        // The effects volume still being 1 shows that dragging the music bar did not touch it.
        Assert.Equal((0f, 1f), (sound.MusicVolume, sound.Volume));
        Assert.Equal(0, Lit(settings.musicVolume!));
        Assert.Equal("0%", settings.musicValue!.Text);

        host.ClickOn($"{Settings}/MusicPlus");
        host.ClickOn($"{Settings}/MusicPlus");
        Assert.Equal(0.2f, sound.MusicVolume, 1e-5f);
        Assert.Equal((2, "20%"), (Lit(settings.musicVolume!), settings.musicValue.Text));

        var effectsBar = host.ScreenPointOf($"{Settings}/Volume");
        // Reuses the width measured on the music bar, so both bars must be equally wide: 0.5 less
        // 0.2 of the width gives 0.3.
        host.Click(effectsBar - new Vector2(width * 0.2f, 0));
        Assert.Equal(0.3f, sound.Volume, 1e-5f);
        Assert.Equal(0.2f, sound.MusicVolume, 1e-5f);
        Assert.Equal((3, "30%"), (LitMarks(settings), settings.effectsValue!.Text));
        var prefs = stage.World.Prefs;
        Assert.Equal(0.2f, prefs.GetFloat("qn_musicvolume"), 1e-5f);
        Assert.Equal(0.3f, prefs.GetFloat("qn_volume"), 1e-5f);
    }

    /// <summary>
    /// The count is marks times volume, rounded with halves to even: 2 x 0.25 = 0.5 lights none,
    /// while 2 x 0.75 = 1.5 lights two.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 2)]
    [InlineData(2, 0.25f, 0)]
    [InlineData(2, 0.75f, 2)]
    [InlineData(4, 0f, 0)]
    [InlineData(10, 1f, 10)]
    public void Volume_marks_light_to_the_nearest_count_halves_to_even(int marks, float volume, int lit)
    {
        using var host = TestHosts.New();
        var settings = host.World.CreateObject("Settings", ui: true).AddComponent<SettingsMenuController>();
        // Builds the marks by hand instead of using the window's template, so the number of marks
        // can vary from case to case.
        settings.volume = [.. Enumerable.Range(0, marks).Select(i => host.World.CreateObject($"Mark{i}", settings.Transform, ui: true).AddComponent<Image>())];
        settings.SetSoundButtVolume(volume);
        Assert.Equal(lit, LitMarks(settings));
        Assert.Contains(host.Log.Lines, l => l.StartsWith($"soundVol: {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)} ; count: {lit} ;s/vpl: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_menu_opens_settings_over_itself_and_about_with_only_yes()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMainMenu();
        var menu = stage.Window<MainMenuController>()!;
        // Must be set before the about box's Support button is clicked; with no link set, that
        // button opens the rules instead.
        menu.SUPPORT_URL = "https://example.com/support";
        Assert.True(stage.StepUntilOpen(menu));

        stage.Host.ClickOn("Gui/MainMenu/Panel/About");
        var about = stage.Window<WarningMessController>()!;
        Assert.Equal(("DEVELOPED BY QUARN", "Need Help??"), (about.Caption, about.Message));
        Assert.True(stage.StepUntilOpen(about));
        Assert.True(about.yesButton!.SceneObject.ActiveSelf);
        stage.Host.ClickOn("Gui/About/Panel/Support");
        Assert.True(stage.StepUntilGone(about));
        Assert.Equal(1, stage.LogCount("Support"));
        Assert.Equal(["https://example.com/support"], stage.Host.Links.Opened.Select(u => u.ToString()));
        Assert.True(menu.IsVisible);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("About")]
    public void A_window_opened_from_the_menu_stands_alone_and_the_menu_takes_clicks_again_once_it_has_gone(string button)
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMainMenu();
        var menu = stage.Window<MainMenuController>()!;
        Assert.True(stage.StepUntilOpen(menu));
        // Taken while the menu is open and kept, because the same screen point is clicked twice:
        // once with the menu hidden and once after it is back.
        var menuClose = stage.Host.ScreenPointOf("Gui/MainMenu/Panel/Back");

        stage.Host.ClickOn($"Gui/MainMenu/Panel/{button}");
        // Single also asserts that exactly one window besides the menu exists; none or two would
        // throw.
        var above = stage.World.FindAll<PopUpsController>().Single(w => w != menu);
        Assert.True(stage.StepUntilOpen(above));
        Assert.False(menu.SceneObject.ActiveInHierarchy, "the menu still shows under the window opened from it");
        // Where the menu's CLOSE was, a click reaches nothing of the menu.
        stage.Host.Click(menuClose);
        stage.Host.Step();
        Assert.False(menu.IsClosing);

        above.CloseWindow();
        Assert.True(stage.StepUntilGone(above));
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        stage.Host.Click(menuClose);
        Assert.True(menu.IsClosing, "the menu's CLOSE did not answer once the window above it had gone");
        Assert.True(stage.StepUntilGone(menu));
        Assert.True(stage.Gui.HasNoPopUp);
    }

    [Fact]
    public void Help_opens_how_to_play_whose_pages_turn_by_the_arrow_keys_and_buttons()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMainMenu();
        Assert.True(stage.StepUntilOpen(stage.Window<MainMenuController>()!));
        // No support link is set on the menu here, which is what makes Support lead to the
        // how-to-play pages.
        stage.Host.ClickOn("Gui/MainMenu/Panel/About");
        var about = stage.Window<WarningMessController>()!;
        Assert.True(stage.StepUntilOpen(about));
        stage.Host.ClickOn("Gui/About/Panel/Support");
        Assert.True(stage.StepUntilGone(about));
        var help = stage.Window<PayTableController>()!;
        Assert.True(stage.StepUntilOpen(help));
        Assert.Equal("HowToPlay", help.SceneObject.Name);
        var tabs = help.tabs!;
        Assert.Equal(
            ["SPIN", "AUTOMATIC PLAY", "LINES AND BET", "LEVELS", "THE WHEEL", "JACKPOTS", "FREE SPINS"],
            tabs.Select(t => t.Transform.Find("Heading")!.SceneObject.GetComponent<Label>()!.Text));

        var page = help.GetComponent<PageKeys>()!.pageLabel!;
        (Key Key, string Page)[] turns = [(Key.Right, "2 / 7"), (Key.Left, "1 / 7"), (Key.Left, "7 / 7"), (Key.Right, "1 / 7")];
        // The turns form one chain, each starting on the page the last one left. Left from page 1
        // wraps to 7, and Right from 7 wraps back to 1.
        foreach (var (key, expected) in turns)
        {
            stage.Host.PressKey(key);
            stage.Host.Step();
            Assert.Equal(expected, page.Text);
            // Only the first character of "7 / 7" is parsed, which holds while there are fewer
            // than ten pages. Less one, it must be the index of the single active tab.
            Assert.Equal([int.Parse(expected[..1], System.Globalization.CultureInfo.InvariantCulture) - 1], tabs.Select((t, i) => (t, i)).Where(p => p.t.ActiveSelf).Select(p => p.i));
        }
        stage.Host.ClickOn("Gui/HowToPlay/Panel/Next");
        stage.Host.Step();
        Assert.Equal("2 / 7", page.Text);
    }

    /// <summary>
    /// An empty address and a file address must both open nothing; only the https one reaches the
    /// host's list of opened links.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("https://store.example.com/rate", true)]
    [InlineData("file:///etc/passwd", false)]
    public void Rate_us_opens_only_a_set_web_link(string url, bool opened)
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMainMenu();
        var menu = stage.Window<MainMenuController>()!;
        menu.ANDROID_RATE_URL = url;
        Assert.True(stage.StepUntilOpen(menu));
        menu.RateUsButton_Click();
        Assert.Equal(opened ? [url] : [], stage.Host.Links.Opened.Select(u => u.ToString()));
    }

    [Fact]
    public void Without_a_support_link_the_about_box_opens_the_rules_and_the_menu_quits_the_game()
    {
        using var stage = new WindowStage();
        stage.Gui.ShowMainMenu();
        var menu = stage.Window<MainMenuController>()!;
        Assert.True(stage.StepUntilOpen(menu));
        stage.Host.ClickOn("Gui/MainMenu/Panel/About");
        var about = stage.Window<WarningMessController>()!;
        Assert.True(stage.StepUntilOpen(about));
        stage.Host.ClickOn("Gui/About/Panel/Support");
        Assert.True(stage.StepUntilGone(about));
        Assert.Empty(stage.Host.Links.Opened);
        var rules = stage.Window<PayTableController>()!;
        Assert.True(stage.StepUntilOpen(rules));
        // The rules must be gone before Quit is clicked, since the menu does not take clicks while
        // a window stands over it.
        rules.CloseWindow();
        Assert.True(stage.StepUntilGone(rules));

        Assert.False(stage.World.App.QuitRequested);
        stage.Host.ClickOn("Gui/MainMenu/Panel/Quit");
        Assert.True(stage.World.App.QuitRequested);
    }

    [Fact]
    public void The_shipped_pay_table_lists_the_lines_one_to_twenty_in_order_each_numbered()
    {
        // Uses a plain host with the slot scene and pay table loaded from content files rather
        // than a WindowStage, so the lines and their numbers are those of the real machine.
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/slot.json");
        host.Step();
        var table = (PayTableController)SlotGuiController.Instance!.ShowPopUp(host.World.Assets.GetTemplate("prefabs/windows/pay_table.json"))!;

        var grid = table.payLinesGridParent!;
        // Reads the labels in child order, so the comparison fails on a wrong order as well as on
        // a wrong or missing number.
        var numbers = Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).SceneObject.GetComponent<PayLineHelper>()!.numberLabel!.Text);
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), numbers);
    }

    [Fact]
    public void The_pay_table_turns_its_pages_round_and_pictures_every_line()
    {
        using var stage = new WindowStage();
        // The pictures are already there when ShowPopUp returns: the count of three is checked
        // before the window has finished opening.
        foreach (var name in new[] { "Line 2", "Line 10", "Line 1" })
        {
            stage.World.CreateObject(name).AddComponent<LineBehavior>();
        }
        var table = (PayTableController)stage.Gui.ShowPopUp(stage.Template("pay_table"))!;
        var grid = table.payLinesGridParent!;
        Assert.Equal(3, grid.ChildCount);
        Assert.True(stage.StepUntilOpen(table));
        Assert.Equal([true, false, false], table.tabs!.Select(t => t.ActiveSelf));

        // Prev from the first of three tabs wraps to index 2, and Next from there wraps to 0.
        stage.Host.ClickOn("Gui/PayTable/Panel/Prev");
        Assert.Equal(2, table.currTabIndex);
        Assert.Equal([false, false, true], table.tabs!.Select(t => t.ActiveSelf));
        stage.Host.ClickOn("Gui/PayTable/Panel/Next");
        Assert.Equal(0, table.currTabIndex);
        // An index past the end shows the last tab, but currTabIndex stays at 0: SetActiveTab
        // changes what is shown, not the position that Prev and Next left.
        table.SetActiveTab(7);
        Assert.Equal([false, false, true], table.tabs!.Select(t => t.ActiveSelf));
        Assert.Equal(0, table.currTabIndex);
    }

    private static int LitMarks(SettingsMenuController settings) => Lit(settings.volume!);

    /// <summary>
    /// Counts by each mark's own active flag, so the result does not depend on whether its parents
    /// are active.
    /// </summary>
    private static int Lit(Image[] marks) => marks.Count(m => m.SceneObject.ActiveSelf);

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their X difference is the width. Callers add it
    /// to screen points, which relies on interface world units matching screen pixels.
    /// </summary>
    private static float BarWidth(VolumeSlider slider)
    {
        var corners = ((RectTransform)slider.Transform).GetWorldCorners();
        return corners[2].X - corners[0].X;
    }
}

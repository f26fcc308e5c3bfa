/*
 * Exercises the lobby by keyboard, pointer and timer, and the trip to a machine and back.
 * LobbyTrips supplies the host, the carousel and the steps for opening a machine, spinning and
 * returning. Each test sends input, steps simulated time, then compares the carousel's index, the
 * active scene or the state of a control. Scene 0 is the lobby, and the machines have the higher
 * numbers. Waits are tied to the carousel's changeTime where its automatic stepping matters.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace EndToEnd.Tests.Lobby;

/// <summary>The lobby's keys and swipes, and the managers a machine's load brings along a second time.</summary>
public sealed class LobbyControlsTests
{
    [Fact]
    public void The_arrow_keys_move_the_carousel_Enter_opens_the_machine_in_view_and_Escape_opens_the_menu()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.NotNull(host.World.FindFirst<MainMenuController>());
        // With the menu open the keys leave the carousel alone.
        host.PressKey(Key.Right);
        Assert.Equal(0, trips.Carousel.CurrentIndex);
        // A second Escape closes the menu, after which the arrow keys reach the carousel again.
        host.PressKey(Key.Escape);
        trips.Settle();

        var cards = trips.Carousel.sliderTransforms;
        host.PressKey(Key.Right);
        host.StepSeconds(0.3f);
        Assert.Same(cards[1], trips.Carousel.CurrentPanel);
        host.PressKey(Key.Left);
        host.StepSeconds(0.3f);
        // The carousel is back at the first card here, so one more step left has to wrap round to
        // the last.
        host.PressKey(Key.Left);
        host.StepSeconds(0.3f);
        Assert.Same(cards[^1], trips.Carousel.CurrentPanel);

        host.PressKey(Key.Enter);
        // The expected scene is read from the card itself, so the test holds however many machines
        // the lobby has.
        var last = cards[^1].SceneObject.GetComponent<SceneButton>()!.scene;
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.BuildIndex == last, 5f));
    }

    [Fact]
    public void A_swipe_across_a_card_steps_the_carousel_and_opens_nothing()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        var card = host.ScreenPointOf("LobbyUI/Machines/Fruits");

        host.PointerDown(card);
        // Six moves of 40 pixels to the left, ending where the pointer is released. The press
        // began on a card, so a release taken for a click would open its machine.
        for (var dx = 40; dx <= 240; dx += 40)
        {
            host.PointerMove(card - new Vector2(dx, 0));
        }
        host.PointerUp(card - new Vector2(240, 0));
        host.StepSeconds(0.3f);

        Assert.Same(trips.Carousel.sliderTransforms[1], trips.Carousel.CurrentPanel);
        // Checks the loader as well as the scene, because a load that had only begun would still
        // show scene 0.
        Assert.False(SceneLoader.Instance!.IsLoading);
        Assert.Equal(0, host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("LobbyUI/TopBar/Menu")]
    [InlineData("LobbyUI/TopBar/Settings")]
    [InlineData("LobbyUI/TopBar/Shop")]
    public void Behind_an_open_window_the_carousel_holds_still_and_steps_on_by_itself_once_it_is_closed(string button)
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        var gui = SlotGuiController.Instance!;

        host.ClickOn(button);
        host.StepSeconds(1f);
        Assert.False(gui.HasNoPopUp);
        // Long enough for several automatic steps if the window did not hold them back.
        host.StepSeconds(3f * trips.Carousel.changeTime);
        Assert.Equal((0, false), (trips.Carousel.CurrentIndex, trips.Carousel.IsMoving));

        host.PressKey(Key.Escape);
        trips.Settle();
        // One interval plus a second of slack is enough for the first automatic step after
        // closing.
        Assert.True(host.StepUntil(() => trips.Carousel.CurrentIndex == 1, trips.Carousel.changeTime + 1f));
    }

    [Fact]
    public void A_card_grows_under_the_pointer_gives_while_held_stays_in_view_and_its_release_opens_it()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        var card = host.ScreenPointOf("LobbyUI/Machines/Fruits");

        // A function rather than a value, so each check reads the scale as it is at that moment.
        var scale = () => host.World.Find("LobbyUI/Machines/Fruits")!.Transform.LocalScale.X;
        host.PointerMove(card);
        host.StepSeconds(0.5f);
        // Slightly above full size under the pointer; the held press below must bring it under 1.
        Assert.InRange(scale(), 1.01f, 1.05f);

        host.PointerDown(card);
        // Held for two intervals, in which the carousel would otherwise have stepped on by itself.
        host.StepSeconds(2f * trips.Carousel.changeTime);
        Assert.Equal((0, false), (trips.Carousel.CurrentIndex, trips.Carousel.IsMoving));
        Assert.InRange(scale(), 0.9f, 0.99f);
        host.PointerUp(card);

        // The release still counts as a click after the long hold, and opens scene 1.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.BuildIndex == 1, 5f));
    }

    [Fact]
    public void Back_from_a_machine_the_carousel_shows_that_machines_card_and_hides_the_others()
    {
        using var trips = new LobbyTrips(seed: 1);
        // Scene 2 belongs to a card other than the first, so a carousel that merely started over
        // at the first card would fail.
        trips.OpenMachine(2);
        trips.Spin(1);

        trips.BackToLobby();

        Assert.Equal("Sevens", trips.Carousel.CurrentPanel!.SceneObject.Name);
        var seen = trips.Carousel.sliderTransforms.Select(p => (p.SceneObject.Name, p.SceneObject.GetComponent<CanvasGroup>()!.Alpha));
        // Every card is compared by name and alpha: 1 for Sevens, 0 for the rest.
        Assert.Equal(trips.Carousel.sliderTransforms.Select(p => (p.SceneObject.Name, p.SceneObject.Name == "Sevens" ? 1f : 0f)), seen);
    }

    [Fact]
    public void A_broke_player_is_told_where_coins_come_from_until_the_balance_can_pay_a_spin_again()
    {
        using var trips = new LobbyTrips(seed: 1);
        var hint = trips.Host.World.Find("LobbyUI/Hint")!.GetComponent<Label>()!;
        // Taken before the balance is emptied, as the text that must come back later.
        var usual = hint.Text;

        trips.Player.SetCoinsCount(0);
        trips.Host.Step();
        Assert.StartsWith("Out of coins?", hint.Text, StringComparison.Ordinal);

        // A single coin is enough, as it pays for one line at a bet of 1.
        trips.Player.SetCoinsCount(1);
        trips.Host.Step();
        Assert.Equal(usual, hint.Text);
    }

    [Fact]
    public void The_lobby_button_waits_while_won_free_spins_are_left()
    {
        using var trips = new LobbyTrips(seed: 1);
        trips.OpenMachine(2);
        // Set directly, so the test does not depend on the seed to win a free spin.
        trips.Player.SetFreeSpinsCount(1);

        trips.Host.ClickOn(LobbyTrips.LobbyButton);
        trips.Host.StepSeconds(1f);
        Assert.Equal(2, trips.Host.World.Scenes.ActiveScene.BuildIndex);

        // Uses up the one free spin, after which the same trip back must succeed.
        trips.Spin(1);
        trips.BackToLobby();
        Assert.Equal(0, trips.Host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_machine_loaded_from_the_lobby_brings_no_second_sound_window_or_loader_manager_to_life()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        // The lobby has already started its music, so the count is compared with this figure and
        // not with zero.
        var musicStarts = host.Audio.Plays.Count(p => p.ClipName == "music");

        trips.OpenMachine(1);
        host.Step(10);

        // The machine's own copies were removed at once: their start-up (music, frame rate) never ran.
        Assert.Equal(musicStarts, host.Audio.Plays.Count(p => p.ClipName == "music"));
        // Inactive objects are included, so a second copy that was only switched off and not
        // removed would also fail.
        Assert.Single(host.World.FindAll<SlotSoundController>(includeInactive: true));
        Assert.Single(host.World.FindAll<SlotGuiController>(includeInactive: true));
        Assert.Single(host.World.FindAll<SceneLoader>(includeInactive: true));
        Assert.Single(host.World.FindAll<SlotPlayer>(includeInactive: true));
    }
}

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
        host.PressKey(Key.Escape);
        trips.Settle();

        host.PressKey(Key.Right);
        host.StepSeconds(0.3f);
        Assert.Equal("Sevens", trips.Carousel.CurrentPanel!.SceneObject.Name);
        host.PressKey(Key.Left);
        host.StepSeconds(0.3f);
        host.PressKey(Key.Left);
        host.StepSeconds(0.3f);
        Assert.Equal("Sevens", trips.Carousel.CurrentPanel!.SceneObject.Name);

        host.PressKey(Key.Enter);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.BuildIndex == 2, 5f));
    }

    [Fact]
    public void A_swipe_across_a_card_steps_the_carousel_and_opens_nothing()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        var card = host.ScreenPointOf("LobbyUI/Machines/Fruits");

        host.PointerDown(card);
        for (var dx = 40; dx <= 240; dx += 40)
        {
            host.PointerMove(card - new Vector2(dx, 0));
        }
        host.PointerUp(card - new Vector2(240, 0));
        host.StepSeconds(0.3f);

        Assert.Equal("Sevens", trips.Carousel.CurrentPanel!.SceneObject.Name);
        Assert.False(SceneLoader.Instance!.IsLoading);
        Assert.Equal(0, host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_lobby_button_waits_while_won_free_spins_are_left()
    {
        using var trips = new LobbyTrips(seed: 1);
        trips.OpenMachine(2);
        trips.Player.SetFreeSpinsCount(1);

        trips.Host.ClickOn(LobbyTrips.LobbyButton);
        trips.Host.StepSeconds(1f);
        Assert.Equal(2, trips.Host.World.Scenes.ActiveScene.BuildIndex);

        trips.Spin(1);
        trips.BackToLobby();
        Assert.Equal(0, trips.Host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_machine_loaded_from_the_lobby_brings_no_second_sound_window_or_loader_manager_to_life()
    {
        using var trips = new LobbyTrips(seed: 1);
        var host = trips.Host;
        var musicStarts = host.Audio.Plays.Count(p => p.ClipName == "music");

        trips.OpenMachine(1);
        host.Step(10);

        // The machine's own copies were removed at once: their start-up (music, frame rate) never ran.
        Assert.Equal(musicStarts, host.Audio.Plays.Count(p => p.ClipName == "music"));
        Assert.Single(host.World.FindAll<SlotSoundController>(includeInactive: true));
        Assert.Single(host.World.FindAll<SlotGuiController>(includeInactive: true));
        Assert.Single(host.World.FindAll<SceneLoader>(includeInactive: true));
        Assert.Single(host.World.FindAll<SlotPlayer>(includeInactive: true));
    }
}

using System.Diagnostics;
using Engine;
using Quarn;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Lobby;

/// <summary>
/// Fifty round trips from the lobby, through the pointer only: lobby, the first machine of the
/// scene list, lobby, the next machine and so on, a few spins on each visit. The player's counters and settings
/// carry over exactly, each machine finds its own jackpots where it left them, the kept managers
/// stay the same single objects, and from the fifth trip on nothing grows.
/// </summary>
public sealed class LobbyRoundTripTests(ITestOutputHelper output)
{
    private const int Trips = 50;
    private const int SpinsPerVisit = 2;

    [Fact]
    [Trait("Category", "Long")]
    public void Fifty_round_trips_carry_the_player_over_keep_each_machines_jackpots_and_grow_nothing()
    {
        var clock = Stopwatch.StartNew();
        using var trips = new LobbyTrips(seed: 6);
        var host = trips.Host;
        var world = host.World;

        // Settings changed once, in the lobby, through the settings window.
        host.ClickOn("LobbyUI/TopBar/Settings");
        trips.ClickInWindow<SettingsMenuController>("Panel/Minus");
        trips.ClickInWindow<SettingsMenuController>("Panel/Music");
        trips.ClickInWindow<SettingsMenuController>("Panel/Back");
        trips.Settle();
        var sound = SlotSoundController.Instance!;
        var (volume, music) = (sound.Volume, sound.MusicOn);
        Assert.Equal((0.9f, false), (volume, music), (a, b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && a.Item2 == b.Item2);
        var kept = (sound, SlotGuiController.Instance!, SceneLoader.Instance!);

        var jackpots = new Dictionary<int, (int, int, int)>();
        var samples = new List<TripSample>();
        var loadTimes = new List<double>();
        for (var trip = 0; trip < Trips; trip++)
        {
            var scene = ShippedMachines.All[trip % ShippedMachines.All.Count].BuildIndex;
            var before = Carried(trips.Player);
            loadTimes.Add(trips.OpenMachine(scene));
            Assert.Equal(before, Carried(trips.Player));
            var p = trips.Player;
            Assert.Equal(jackpots.GetValueOrDefault(scene, (p.MiniJackPotStart, p.MaxiJackPotStart, p.MegaJackPotStart)), Jackpots(p));
            Assert.Equal(before.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(world, "HUD/TopBar/Balance/Value"));

            trips.Spin(SpinsPerVisit);
            jackpots[scene] = Jackpots(trips.Player);
            var after = Carried(trips.Player);
            trips.BackToLobby();

            Assert.Equal(after, Carried(trips.Player));
            Assert.Equal(after.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(world, "LobbyUI/TopBar/Balance/Value"));
            Assert.Equal((volume, music), (SlotSoundController.Instance!.Volume, SlotSoundController.Instance.MusicOn));
            Assert.Equal(kept, (SlotSoundController.Instance, SlotGuiController.Instance!, SceneLoader.Instance!));
            Assert.Single(world.FindAll<SlotSoundController>(includeInactive: true));
            Assert.Single(world.FindAll<SlotGuiController>(includeInactive: true));
            Assert.Single(world.FindAll<SceneLoader>(includeInactive: true));
            samples.Add(TripSample.Of(host));
        }

        clock.Stop();
        output.WriteLine($"{Trips} trips, {world.Clock.Time:0} s of game time in {clock.Elapsed.TotalSeconds:0.0} s; balance {trips.Player.Coins}, level {trips.Player.Level}");
        output.WriteLine($"choosing a machine to its first playable frame: {loadTimes.Min():0.00} to {loadTimes.Max():0.00} s of game time");
        var early = TripSample.Max(samples.Skip(4).Take(6));
        var late = TripSample.Max(samples.Skip(Trips - 6));
        output.WriteLine($"trips 5-10: {early}; trips 45-50: {late}");
        Assert.True(late.Objects <= early.Objects, $"objects grew: {early} -> {late}");
        Assert.True(late.Routines <= early.Routines, $"routines grew: {early} -> {late}");
        Assert.True(late.TweenPool <= early.TweenPool && late.LiveTweens <= early.LiveTweens, $"tweens grew: {early} -> {late}");
        Assert.True(late.Voices <= early.Voices, $"voices grew: {early} -> {late}");
        // A sprite (and the textures drawn from it) is cached once by its key: the cache grows
        // only by pictures shown for the first time (a rare banner) and never past the content's.
        var spriteFiles = Directory.GetFiles(Path.Combine(world.Assets.ContentRoot, "sprites"), "*.svg", SearchOption.AllDirectories).Length;
        Assert.InRange(late.Sprites, early.Sprites, spriteFiles);
    }

    private static (int Coins, int Level, float Progress, int AutoSpins) Carried(SlotPlayer p) => (p.Coins, p.Level, p.LevelProgress, p.AutoSpinCount);

    private static (int, int, int) Jackpots(SlotPlayer p) => (p.MiniJackPot, p.MaxiJackPot, p.MegaJackPot);

    private static string Label(World world, string path) => world.Find(path)!.GetComponent<Label>()!.Text;
}

using Engine;
using Quarn;
using QuarnFW;
using Slots.Tools;

namespace EndToEnd.Tests.Session;

/// <summary>
/// The session simulation plays the game's economy: a player on every combination of stops in
/// turn earns exactly what the par sheet says, with the economy's options on and off, and a fresh
/// player starts with what the game gives one.
/// </summary>
public sealed class SessionReturnTests
{
    public static TheoryData<string, int> Economies => new()
    {
        { "as shipped by default", 1 },
        { "reseeds, pays in total bets and a level curve", 2 },
    };

    [Theory]
    [MemberData(nameof(Economies))]
    public void A_player_on_every_combination_earns_the_par_sheets_whole_return(string economy, int lineBet)
    {
        using var scene = new Machine.ParScene("par_small.json", lineBet);
        var world = scene.Host.World;
        var c = scene.Controller;
        var player = world.FindFirst<SlotPlayer>()!;
        player.maxBet = 5;
        c.levelProgressType = LevelProgressType.Stake;
        c.stakeLevelProgress = 0.5f;
        c.jackPotIncType = JackPotIncType.Stake;
        c.jackPotIncValue = 150;
        player.levelUpReward = 20;
        if (economy != "as shipped by default")
        {
            c.jackPotReseedType = JackPotReseedType.TotalBet;
            c.miniJackPotReseed = 4;
            c.scatterPaysTotalBet = true;
            world.FindFirst<MiniGameInstantiator>()!.prizeBaseLineBet = 3;
            // Every level pays the same per progress, so the long run is the same at every level.
            player.levelCurve = [50f, 100f];
            player.levelRewards = [150, 300];
        }
        var par = ParRun.Of(RtpMachine.From(world, scene.Path, lineBet), scene.Path, null, threads: 2).Sheet;
        var machine = SessionMachine.From(world, new SessionOptions { Scene = scene.Path, LineBet = lineBet });

        var life = SessionRun.EveryCombination(machine, cycles: 3);

        Assert.False(life.Broke);
        Assert.True(life.Counts[(int)SessionEvent.MiniJackpot] > 0 && life.Counts[(int)SessionEvent.Wheel] > 0 && life.FreeSpins > 0, "the fixture reaches its jackpot, wheel and free spins");
        Assert.True(life.Counts[(int)SessionEvent.LevelUp] > 0, "the fixture levels up");
        Assert.Equal(par.TotalRtp, life.Earned / life.Staked, 1e-6);
    }

    [Fact]
    public void A_fresh_player_of_the_session_starts_with_what_a_fresh_player_of_the_game_has()
    {
        using var game = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        game.LoadScene(game.World.Scenes.List.First);
        var start = SlotPlayer.Instance!.Coins;
        game.StepSeconds(5);
        var fresh = SlotPlayer.Instance!.Coins;
        using var machine = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], BuildsComponent = SessionMachine.Builds });
        machine.LoadScene(1);

        var session = SessionMachine.From(machine.World, new SessionOptions { Scene = machine.World.Scenes.List.PathOf(1) });

        Assert.True(fresh > start, "the game's first start gives a welcome gift");
        Assert.Equal(fresh, session.Balance);
    }
}

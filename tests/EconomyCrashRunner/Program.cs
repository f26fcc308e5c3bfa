using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarn;

// Collects the due daily reward, or buys one coin pack, on the shipped daily reward, shop and
// window templates, and kills itself (SIGKILL) at the given frame of the operation, so nothing
// of the frame in hand or of an orderly exit is saved. Prints "ready N" (the coins the operation
// brings) just before it starts.
if (args.Length != 3 || args[1] is not ("collect" or "buy") || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var killFrame))
{
    Console.Error.WriteLine("usage: EconomyCrashRunner <data dir> collect|buy <kill frame>");
    return 2;
}

const string PackId = "coins_bag";
using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], DataDir = args[0], RethrowErrors = true });
var world = host.World;
// Each run starts a minute after the stored next reward, so a reward is always due.
if (world.Prefs.HasKey("next_reward"))
{
    host.WallClock.Set(GlobalTimer.DTFromSring(world, world.Prefs.GetString("next_reward")).AddMinutes(1));
}
var player = world.CreateObject("Player").AddComponent<SlotPlayer>();
player.saveData = true;
foreach (var template in (string[])["prefabs/windows/slot_gui.json", "prefabs/daily_reward_timer.json", "prefabs/shop_catalogue.json"])
{
    world.Assets.GetTemplate(template).Instantiate(world, null);
}
host.Step();

Action operation;
int coins;
// The buy lands a few frames after "ready", so kills fall before and after it.
var startFrame = 0;
if (args[1] == "collect")
{
    var window = world.FindFirst<DailyRewardWindow>() ?? throw new InvalidOperationException("no reward on offer");
    var controller = DailyRewardWindow.Controller!;
    coins = controller.rewards[controller.NextRewardIndex].coins;
    operation = window.Collect;
}
else
{
    SlotGuiController.Instance!.ShowShop();
    host.StepUntil(() => world.FindFirst<ShopWindowController>() is { IsVisible: true });
    var pack = Purchaser.Instance!.GetProductById(PackId)!;
    var tile = world.FindFirst<ShopWindowController>()!.shopThings.Single(t => t.thingTextCount!.Text == pack.thingCount.ToString(CultureInfo.InvariantCulture));
    coins = pack.thingCount;
    operation = tile.thingBuyButton!.onClick.Invoke;
    startFrame = 20;
}

Console.Out.WriteLine($"ready {coins.ToString(CultureInfo.InvariantCulture)}");
Console.Out.Flush();
for (var frame = 0; frame < 200; frame++)
{
    if (frame == killFrame)
    {
        Process.GetCurrentProcess().Kill();
    }
    if (frame == startFrame)
    {
        operation();
    }
    host.StepSecondsWithWallClock(1.0 / 60);
}
Console.Out.WriteLine("done");
return 0;

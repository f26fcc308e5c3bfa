using Engine;
using Engine.Desktop;
using Quarn;
using Slots;

DesktopOptions? options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    // One line: the mistake, and where the options are listed.
    Console.Error.WriteLine($"{e.Message} (--help lists the options)");
    return 2;
}
if (options is null)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    SimpleTweenObject.debugEaseInBack = Environment.GetEnvironmentVariable("SLOTS_DEBUG_TWEENS") == "1";
    SlotController.logPace = Environment.GetEnvironmentVariable("SLOTS_DEBUG_PACE") == "1";
    options = options with { ComponentAssemblies = [GameAssembly.Assembly, typeof(ClickDemo).Assembly] };
    if (options.Scene is null && options.SceneFile is null
        && SceneList.Load(options.ContentRoot ?? ContentLocator.Find()).First < 0)
    {
        // A content folder without a scene list still opens a window: on its test scene.
        options = options with { SceneFile = "scenes/test.json" };
    }
    using var host = new DesktopHost(options);
    // What holds across the scene list (machines' own jackpots, cards that lead somewhere) is
    // checked once at start; a problem goes to the log and the game still opens.
    foreach (var problem in SceneListCheck.Problems(host.World.Scenes))
    {
        host.World.Log.Log($"Scene list: {problem}");
    }
    host.Run();
    return 0;
}
catch (Exception e) when (e is FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentOutOfRangeException or SceneLoadException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

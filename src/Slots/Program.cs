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
    return Mistake(e);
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
    try
    {
        CommandLine.Check(options, options.ContentRoot ?? ContentLocator.Find());
    }
    catch (FormatException e)
    {
        return Mistake(e);
    }
    options = options with { ComponentAssemblies = [GameAssembly.Assembly, typeof(ClickDemo).Assembly] };
    using var host = new DesktopHost(options);
    // What holds across the scene list (machines' own jackpots, cards that lead somewhere) is
    // checked once the first frame shows, since it builds every scene; a problem goes to the log
    // and the game plays on.
    host.Run(afterFirstFrame: () =>
    {
        foreach (var problem in SceneListCheck.Problems(host.World.Scenes))
        {
            host.World.Log.Log($"Scene list: {problem}");
        }
    });
    return 0;
}
catch (Exception e) when (e is FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentOutOfRangeException or SceneLoadException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

// One line: the mistake, and where the options are listed.
static int Mistake(FormatException e)
{
    Console.Error.WriteLine($"{e.Message} (--help lists the options)");
    return 2;
}

using Engine.Desktop;
using Slots;

DesktopOptions? options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options is null)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    using var host = new DesktopHost(options);
    host.Run();
    return 0;
}
catch (Exception e) when (e is FormatException or InvalidOperationException or IOException or InvalidDataException or NotSupportedException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

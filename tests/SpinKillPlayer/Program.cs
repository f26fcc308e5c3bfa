using System.Diagnostics;
using SpinKillPlayer;

// Plays the shipped slot screen on automatic play over a data folder until it is killed, at a
// steady pace (twenty game seconds a second), so the kill test can stop it at any moment of a spin.
const double GameSecondsPerSecond = 20;

if (args.Length != 2 || !int.TryParse(args[1], out var seed))
{
    Console.Error.WriteLine("usage: SpinKillPlayer <data folder> <seed>");
    return 2;
}

using var player = new AutoPlayer(args[0], seed);
var clock = Stopwatch.StartNew();
Console.Out.WriteLine("playing");
Console.Out.Flush();
while (true)
{
    player.Frame();
    var ahead = (player.Host.World.Clock.Time / GameSecondsPerSecond) - clock.Elapsed.TotalSeconds;
    if (ahead > 0)
    {
        Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}

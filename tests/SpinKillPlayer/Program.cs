using System.Globalization;
using Engine;
using SpinKillPlayer;

// Plays the shipped slot screen on automatic play over a data folder until it is killed (with
// "wheels", every spin opens the fortune wheel; with "freespins", every paid spin wins free spins), and
// tells its game time every quarter of a game second, then waits for a line on its input before it
// plays on, so the kill test can stop it at a moment of play however late it reads, on however busy
// a machine: the player is never more than a quarter of a second past what the test last read.
const double ReportEvery = 0.25;

var play = Play.Plain;
if (args.Length is not (2 or 3) || !int.TryParse(args[1], out var seed) || (args.Length == 3 && !Enum.TryParse(args[2], ignoreCase: true, out play)))
{
    Console.Error.WriteLine("usage: SpinKillPlayer <data folder> <seed> [wheels|freespins]");
    return 2;
}

AutoPlayer player;
try
{
    player = new AutoPlayer(args[0], seed, play);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}
using var playing = player;
var nextReport = 0.0;
while (true)
{
    player.Frame();
    var time = player.Host.World.Clock.Time;
    if (time >= nextReport)
    {
        Console.Out.WriteLine(time.ToString("0.000", CultureInfo.InvariantCulture));
        Console.Out.Flush();
        nextReport = time + ReportEvery;
        if (Console.In.ReadLine() is null)
        {
            return 0;
        }
    }
}

/*
 * Reads the scene, walks its stop combinations on the given number of threads, by default one per
 * processor, and prints the totals as averages per combination. The time shown covers both reading
 * and walking.
 */
using System.Diagnostics;
using System.Globalization;
using PlainEnumerator;

// Usage: PlainEnumerator SCENE.json [threads] — prints the line and scatter return of every combination of stops.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: PlainEnumerator SCENE.json [threads]");
    return 2;
}
var threads = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Environment.ProcessorCount;
var watch = Stopwatch.StartNew();
var machine = PlainMachine.Read(args[0]);
var sums = PlainWalk.Run(machine, threads);
// The stake is one coin a line: an average win of 19 coins on 20 lines prints as 95.0000 %.
var bet = (double)machine.Lines.Length;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"combinations {sums.Combinations:N0}; lines {sums.LineCoins / (double)sums.Combinations / bet * 100:0.0000} %; scatters {sums.ScatterCoins / (double)sums.Combinations / bet * 100:0.0000} %; free spins a spin {sums.FreeSpins / (double)sums.Combinations:0.######}; hits {sums.Hits / (double)sums.Combinations * 100:0.0000} % ({watch.Elapsed.TotalSeconds:0.000} s)"));
return 0;

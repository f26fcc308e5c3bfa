using System.Globalization;
using MachineFuzz;

// Game managers keep static instances, so one process plays one machine at a time: the test runs
// several of these side by side, each over its own range of cases.
if (args.Length != 4
    || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
    || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: MachineFuzz <base scene> <first case> <case count> <work folder>");
    return 2;
}
var baseScene = File.ReadAllText(args[0]);
Directory.CreateDirectory(args[3]);
for (var seed = first; seed < first + count; seed++)
{
    Console.WriteLine(FuzzCase.Run(baseScene, seed, args[3]));
}
return 0;

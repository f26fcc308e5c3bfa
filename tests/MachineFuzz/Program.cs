using System.Globalization;
using MachineFuzz;

// One process plays one range of cases, one machine at a time: the test runs several of these side
// by side, so a case that hangs or brings its process down is caught and named by the test.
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

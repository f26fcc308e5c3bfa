using Engine;
using PrefsCrashWriter;

// Rewrites every key of the preference file with one generation number per flush, forever,
// so the crash-safety test can kill it at any moment and check what survives. Carries on from
// the generation already in the file, so generations only grow across kills.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashWriter <preference file>");
    return 2;
}

using var log = new DebugLog(null, Console.Error);
var prefs = new PreferenceStore(args[0], log);
var generation = prefs.GetInt(CrashKeys.Generation);
var announced = false;
while (true)
{
    generation++;
    prefs.SetInt(CrashKeys.Generation, generation);
    for (var i = 0; i < CrashKeys.Count; i++)
    {
        prefs.SetInt(CrashKeys.Int(i), generation);
        prefs.SetFloat(CrashKeys.Float(i), generation + 0.5f);
        prefs.SetString(CrashKeys.Text(i), CrashKeys.TextFor(generation));
    }
    prefs.Flush();
    if (!announced)
    {
        // The test starts its kill timer once writing is under way.
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        announced = true;
    }
}

using Engine;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The data folders of a kill test, each a child game killed at a seeded moment of play; they go
/// when the test class is disposed.
/// </summary>
internal sealed class KillFolders(string prefix) : IDisposable
{
    // Children played and restarts checked side by side, so forty kills stay quick; more lanes than
    // cores only share them.
    private static readonly int Lanes = Math.Max(2, Environment.ProcessorCount);

    private readonly List<string> folders = [];

    /// <summary>A fresh data folder of the test.</summary>
    public string New()
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (folders)
        {
            folders.Add(folder);
        }
        return folder;
    }

    /// <summary>A fresh data folder whose preference file holds a balance and one unfinished record under <paramref name="key"/>.</summary>
    public string WithRecord(int coins, string key, string record)
    {
        var folder = New();
        var store = new PreferenceStore(Path.Combine(folder, "prefs.json"), new DebugLog(null));
        store.SetInt(KilledPlay.CoinsKey, coins);
        store.SetString(key, record);
        store.Flush();
        return folder;
    }

    /// <summary>
    /// Plays <paramref name="kills"/> children with <paramref name="seed"/>, each over a fresh folder and
    /// killed at a moment drawn from <paramref name="momentsSeed"/> within <paramref name="latestKill"/> game seconds.
    /// </summary>
    public (string Folder, double Moment)[] KillAtMoments(int kills, int seed, int momentsSeed, double latestKill, params string[] options)
    {
        var random = new Random(momentsSeed);
        var runs = Enumerable.Range(0, kills).Select(_ => (Folder: New(), Moment: Math.Round(random.NextDouble() * latestKill, 2))).ToArray();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, run => KilledPlay.PlayAndKill(run.Folder, seed, run.Moment, options));
        return runs;
    }

    /// <summary>
    /// Runs <paramref name="check"/> (read the killed folder, restart over it, assert) for every run side by
    /// side: each restart is a world of its own.
    /// </summary>
    public static void CheckEach((string Folder, double Moment)[] runs, Action<string, double> check) =>
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, run => check(run.Folder, run.Moment));

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

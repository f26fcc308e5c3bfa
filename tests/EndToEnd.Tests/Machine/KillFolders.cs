using Engine;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The data folders of a kill test, each a child game killed at a seeded moment of play; they go
/// when the test class is disposed.
/// </summary>
internal sealed class KillFolders(string prefix) : IDisposable
{
    // Children played side by side, so forty kills stay quick.
    private const int Lanes = 6;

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

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

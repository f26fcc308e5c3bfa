using Engine;
using Quarn;

namespace EndToEnd.Tests;

/// <summary>
/// The machines of the shipped scene list — every scene on it with a spin controller — so a test that
/// holds for every machine covers a new one with no new row.
/// </summary>
internal static class ShippedMachines
{
    private static readonly Lazy<(int BuildIndex, string Path)[]> Found = new(Find);

    /// <summary>Build index and file (under content) of each machine, in list order.</summary>
    public static IReadOnlyList<(int BuildIndex, string Path)> All => Found.Value;

    /// <summary>Each machine's file, as theory rows.</summary>
    public static TheoryData<string> Paths => [.. Found.Value.Select(m => m.Path)];

    /// <summary>Each machine's file with each of a table's rows.</summary>
    public static TheoryData<string, int, int, float> With(params (int, int, float)[] rows)
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var (_, path) in Found.Value)
        {
            foreach (var (a, b, c) in rows)
            {
                data.Add(path, a, b, c);
            }
        }
        return data;
    }

    private static (int, string)[] Find()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        var scenes = host.World.Scenes;
        return [.. Enumerable.Range(0, scenes.List.Count)
            .Select(i => (i, scenes.List.PathOf(i)))
            .Where(m => scenes.InspectSceneFile(m.Item2).Find<SlotController>().Any())];
    }
}

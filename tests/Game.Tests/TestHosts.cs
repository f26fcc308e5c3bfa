using Engine;
using Quarn;

namespace Game.Tests;

/// <summary>Headless hosts that can create the game's components.</summary>
public static class TestHosts
{
    /// <summary>A host over an empty content folder; <paramref name="dataDir"/> null gives a fresh data folder.</summary>
    public static HeadlessHost New(string? dataDir = null, int frameRate = 60) =>
        new(new HeadlessOptions
        {
            ComponentAssemblies = [GameAssembly.Assembly],
            ContentRoot = Directory.CreateTempSubdirectory("slots-content-").FullName,
            DataDir = dataDir,
            FrameRate = frameRate,
        });
}

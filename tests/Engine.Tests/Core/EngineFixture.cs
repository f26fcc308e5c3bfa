namespace Engine.Tests.Core;

/// <summary>A headless host over an empty content folder.</summary>
public static class EngineFixture
{
    public static HeadlessHost NewHost(int frameRate = 60) => new(EmptyContent() with { FrameRate = frameRate });

    /// <summary>Default options over a fresh, empty content folder.</summary>
    public static HeadlessOptions EmptyContent() => new() { ContentRoot = Directory.CreateTempSubdirectory("slots-content-").FullName };

    public static Probe AddProbe(this World world, string name, List<string> journal, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        var probe = new Probe { Journal = journal };
        obj.AddComponent(probe);
        return probe;
    }
}

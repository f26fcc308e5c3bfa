namespace Engine;

/// <summary>How a headless host is set up; every value has a test-friendly default.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Frames per second of the fixed step.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Folder of the preference store and log; null makes a fresh temporary folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder; null finds the game's own.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Start of the wall clock.</summary>
    public DateTime StartTime { get; init; } = ManualWallClock.FixedStart;

    /// <summary>Screen size in pixels.</summary>
    public System.Numerics.Vector2 ScreenSize { get; init; } = new(1920, 1080);

    /// <summary>Assemblies whose component types scene files may create, besides the engine's.</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>
    /// Which component types scene files and templates build; null builds every one. The design
    /// tools build only a machine's own, so a scene loads without its pictures, texts and sounds.
    /// </summary>
    public Func<Type, bool>? BuildsComponent { get; init; }

    /// <summary>Whether the silent audio backend writes down every start (tests ask what was heard; benchmarks need not).</summary>
    public bool RecordsSounds { get; init; } = true;

    /// <summary>Exceptions in components stop the frame (true for tests).</summary>
    public bool RethrowErrors { get; init; } = true;
}

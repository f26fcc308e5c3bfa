namespace Engine.Desktop;

/// <summary>How the desktop host starts; the executable fills it from its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Keep the window hidden (it renders all the same; for screenshots and measurements).</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames per second to hold to, over what the game asks; 0 runs unlimited.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Folder of the preference store and the log; null is the user's data folder (see <see cref="DataFolder"/>).</summary>
    public string? DataDir { get; init; }

    /// <summary>Build index of the scene to open; null is the scene list's first.</summary>
    public int? Scene { get; init; }

    /// <summary>A scene file (path under the content folder) to open instead of a build index.</summary>
    public string? SceneFile { get; init; }

    /// <summary>Assemblies besides the engine's whose components scene files may create.</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>
    /// Advance every frame by one step of the frame rate instead of the time it took, so a
    /// script's screenshots show the same moments however fast the machine is (tests).
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file the last frame is saved to (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Input script that drives pointer and keys instead of the devices.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>TrueType file of the regular face; null finds DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    /// <summary>TrueType file of the bold face; null finds DejaVu Sans Bold.</summary>
    public string? BoldFontPath { get; init; }

    /// <summary>The content folder; null finds the game's own.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Echo the debug log to the console.</summary>
    public bool EchoLog { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Slots";
}

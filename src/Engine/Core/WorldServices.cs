namespace Engine;

/// <summary>The services a host hands to a new world.</summary>
public sealed record WorldServices
{
    /// <summary>The local wall clock.</summary>
    public required IWallClock WallClock { get; init; }

    /// <summary>The random source.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>The debug log.</summary>
    public required DebugLog Log { get; init; }

    /// <summary>The preference store.</summary>
    public required PreferenceStore Prefs { get; init; }

    /// <summary>Whole files of the data folder beside the preferences (none on disk when not given).</summary>
    public DataFiles Files { get; init; } = new(null);

    /// <summary>The sound device.</summary>
    public required IAudioBackend Audio { get; init; }

    /// <summary>Content by key.</summary>
    public required AssetStore Assets { get; init; }

    /// <summary>The browser link opener.</summary>
    public required ILinkOpener LinkOpener { get; init; }

    /// <summary>Assemblies whose component types scene files may create (the engine's is always one).</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [typeof(World).Assembly];

    /// <summary>
    /// Which of those types scene files and templates build; null builds every one. The others are
    /// left out quietly, and a reference to one reads as none.
    /// </summary>
    public Func<Type, bool>? BuildsComponent { get; init; }

    /// <summary>The scenes by build index.</summary>
    public required SceneList SceneList { get; init; }
}

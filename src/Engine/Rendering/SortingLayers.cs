namespace Engine;

/// <summary>
/// The valid sorting layers in painting order. A renderer names its layer; an unknown name
/// paints on "Default" and the log says so once per name.
/// </summary>
public sealed class SortingLayers
{
    /// <summary>Index of the "Default" layer.</summary>
    public const int DefaultIndex = 1;

    private static readonly string[] LayerNames = ["Background", "Default", "Reels", "Tiles", "Lines", "Effects", "Foreground", "Popup"];
    private readonly HashSet<string> reported = [];
    private readonly DebugLog log;

    internal SortingLayers(DebugLog log) => this.log = log;

    /// <summary>The layer names, first painted first.</summary>
    public IReadOnlyList<string> Names => LayerNames;

    /// <summary>Number of layers.</summary>
    public int Count => LayerNames.Length;

    /// <summary>True when a layer of that index exists.</summary>
    public static bool IsValid(int index) => index >= 0 && index < LayerNames.Length;

    /// <summary>The name of a layer index; an invalid index names "Default".</summary>
    public static string NameOf(int index) => LayerNames[IsValid(index) ? index : DefaultIndex];

    /// <summary>The index of a layer by name; an unknown name gives "Default" (logged once, naming <paramref name="user"/> when given).</summary>
    public int IndexOf(string? name, object? user = null)
    {
        var index = Array.IndexOf(LayerNames, name);
        if (index >= 0)
        {
            return index;
        }
        if (reported.Add(name ?? ""))
        {
            var where = user is null ? "" : $" (used by {user})";
            log.Log($"Unknown sorting layer '{name}'{where}: drawing on 'Default'. Valid layers: {string.Join(", ", LayerNames)}.");
        }
        return DefaultIndex;
    }
}

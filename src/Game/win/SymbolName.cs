namespace Quarn;

/// <summary>The name a symbol picture goes by in reports: its content key without the folder.</summary>
public static class SymbolName
{
    public static string Of(Sprite sprite) => sprite.Key[(sprite.Key.LastIndexOf('/') + 1)..];
}

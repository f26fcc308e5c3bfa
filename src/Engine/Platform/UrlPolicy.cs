namespace Engine;

/// <summary>Decides which links the game may hand to the browser.</summary>
public static class UrlPolicy
{
    /// <summary>True only for an absolute http or https URL with a host; everything else (file:, javascript:, relative, empty) is refused.</summary>
    public static bool IsAllowed(string url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}

namespace Engine;

/// <summary>Opens a checked link in the user's browser; hosts supply one.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https link (already checked by the caller).</summary>
    void Open(Uri url);
}

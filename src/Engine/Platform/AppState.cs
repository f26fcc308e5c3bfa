using System.Numerics;

namespace Engine;

/// <summary>Application-level settings and requests a game may make of its host.</summary>
public sealed class AppState(DebugLog log, ILinkOpener linkOpener)
{
    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The game asked the host to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The drawable size of the window in pixels.</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>This game runs on desktops: never a handheld device.</summary>
    public bool IsHandheld => false;

    /// <summary>Asks the host to close after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https link in the browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Log($"Refused to open link '{url}': only http and https links are opened.");
            return false;
        }
        linkOpener.Open(new Uri(url, UriKind.Absolute));
        return true;
    }
}

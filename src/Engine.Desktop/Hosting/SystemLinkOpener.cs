/*
 * Starts xdg-open with the link's absolute form and returns without waiting for it; a
 * Win32Exception from the start is logged, not thrown.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Opens links in the desktop's browser through xdg-open.</summary>
public sealed class SystemLinkOpener(Action<string> log) : ILinkOpener
{
    /// <inheritdoc />
    public void Open(Uri url)
    {
        try
        {
            // Disposing releases the process handle; the launched program runs on.
            using var process = Process.Start(new ProcessStartInfo("xdg-open", [url.AbsoluteUri]) { UseShellExecute = false });
        }
        catch (Win32Exception e)
        {
            log($"Link '{url}' could not be opened: {e.Message}");
        }
    }
}

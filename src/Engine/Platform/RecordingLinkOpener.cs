namespace Engine;

/// <summary>A link opener that only remembers what it was asked to open (headless runs, tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = [];

    /// <summary>Every link opened so far.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    /// <inheritdoc />
    public void Open(Uri url) => opened.Add(url);
}

namespace Quarn;

public partial class GuiController
{
    // Notices (message boxes and timed messages) come one at a time: a big win and the level-up it
    // brings would otherwise open in the same frame, one over the other. Each waits here until
    // the notice before it has closed; plain windows (menus, shop) do not queue.
    private readonly Queue<(Template? Template, Func<WarningMessController?> Open)> noticesWaiting = new();
    private WarningMessController? noticeOpen;
    private Template? noticeOpenTemplate;

    /// <summary>True while a notice made from <paramref name="template"/> is open or waiting for its turn.</summary>
    public bool HasNotice(Template? template) =>
        template is not null
        && ((noticeOpen is { IsAlive: true } && noticeOpenTemplate == template) || noticesWaiting.Any(n => n.Template == template));

    /// <summary>True while a notice is open or waiting.</summary>
    public bool NoticeShowing => noticeOpen is { IsAlive: true } || noticesWaiting.Count > 0;

    /// <summary>Notices waiting for the one on screen to close.</summary>
    public int NoticesWaiting => noticesWaiting.Count;

    private void AskNotice(Template? template, Func<WarningMessController?> open)
    {
        noticesWaiting.Enqueue((template, open));
        OpenNextNotice();
    }

    private void OpenNextNotice()
    {
        while (noticeOpen is not { IsAlive: true } && noticesWaiting.TryDequeue(out var next))
        {
            noticeOpenTemplate = next.Template;
            noticeOpen = next.Open();
        }
    }

    private void NoticeClosed(WarningMessController box)
    {
        if (noticeOpen == box)
        {
            noticeOpen = null;
            OpenNextNotice();
        }
    }
}

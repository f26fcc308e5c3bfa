using System.Globalization;

namespace Quarn;

/// <summary>
/// The keys of a paged window: the Left and Right arrows turn its pages while it
/// is the window in front, and a label says which page of how many is open.
/// </summary>
public sealed class PageKeys : Component
{
    /// <summary>Shows "2 / 7"; optional.</summary>
    public Label? pageLabel;

    private PayTableController? pages;

    protected override void Start()
    {
        pages = GetComponent<PayTableController>();
        ShowPage();
    }

    protected override void Update()
    {
        if (pages is not { IsVisible: true, IsClosing: false } window || World.Events.Focused is not null)
        {
            return;
        }
        var input = World.Input;
        if (input.WasKeyPressed(Key.Left))
        {
            window.PrevTab_Click();
        }
        else if (input.WasKeyPressed(Key.Right))
        {
            window.NextTab_Click();
        }
        ShowPage();
    }

    private void ShowPage()
    {
        if (pageLabel is { IsAlive: true } label && pages?.tabs is { Length: > 0 } tabs)
        {
            var page = Math.Clamp(pages.currTabIndex, 0, tabs.Length - 1) + 1;
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{page} / {tabs.Length}");
        }
    }
}

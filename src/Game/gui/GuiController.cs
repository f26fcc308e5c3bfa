namespace Quarn;

/// <summary>
/// The window manager: makes windows from templates under a parent, places their panels, shows
/// them, lists the open ones and destroys each once its hide has ended. Also builds message
/// boxes and timed messages.
/// </summary>
public partial class GuiController : Component
{
    public Template? MessageWindowPrefab;

    /// <summary>Windows whose show has started and whose hide has not ended.</summary>
    protected List<PopUpsController>? PopupsList;

    public bool HasNoPopUp => PopupsList is null || PopupsList.Count == 0;

    public PopUpsController? ShowPopUp(Template? popup_prefab) => ShowPopUp(popup_prefab, SceneObject, null, null);

    public void SetControlActivity(bool activity) => ControlActivity.Set(SceneObject, activity);

    protected PopUpsController? ShowPopUp(Template? popup_prefab, Action? openCallBack, Action? closeCallBack) =>
        ShowPopUp(popup_prefab, SceneObject, openCallBack, closeCallBack);

    protected PopUpsController? ShowPopUp(Template? popup_prefab, SceneObject parent, Action? openCallBack, Action? closeCallBack) =>
        Show(popup_prefab, parent, null, openCallBack, closeCallBack);

    protected PopUpsController? ShowPopUp(Template? popup_prefab, SceneObject parent, Vector3 position, Action? openCallBack, Action? closeCallBack) =>
        Show(popup_prefab, parent, position, openCallBack, closeCallBack);

    protected override void Start() => PopupsList ??= [];

    private PopUpsController? Show(Template? template, SceneObject parent, Vector3? position, Action? openCallBack, Action? closeCallBack)
    {
        if (template is null || CreateWindow(template, parent, position) is not { } window)
        {
            return null;
        }
        window.PopUpInit(
            _ => openCallBack?.Invoke(),
            w =>
            {
                Unlisted(w);
                closeCallBack?.Invoke();
            });
        ShowListed(window);
        return window;
    }

    /// <summary>
    /// A copy of the template under the parent with its panel placed by the window's options and
    /// its controls off; none when the copy has no window component or the template does not build.
    /// </summary>
    private PopUpsController? CreateWindow(Template template, SceneObject parent, Vector3? position)
    {
        SceneObject obj;
        try
        {
            obj = template.Instantiate(World, parent.Transform);
        }
        catch (SceneLoadException e)
        {
            World.Log.Log($"Window '{template}' was not shown: {e.Message}");
            return null;
        }
        if (obj.GetComponent<GuiFader_v2>() is { } fader)
        {
            if (position is { } p)
            {
                fader.winOptions ??= new WindowOpions();
                fader.winOptions.position = new Vector2(p.X, p.Y);
            }
            Place(fader, obj.RectTransform);
        }
        var window = obj.GetComponent<PopUpsController>();
        if (window is null)
        {
            World.Log.Log($"Window '{template}' has no window component and was not shown.");
            return null;
        }
        window.SetControlActivity(false);
        return window;
    }

    private static void Place(GuiFader_v2 fader, RectTransform? frame)
    {
        if (frame is null || fader.guiPanel is not { IsAlive: true } panel)
        {
            return;
        }
        var options = fader.winOptions ?? new WindowOpions();
        var custom = new Vector3(options.position, 0f);
        panel.Position = WindowPlacement.Target(options.instantiatePosition, frame, panel, custom, panel.Position);
    }

    // Listed as the show starts: a window sliding in already keeps the keys and a second menu away.
    private void ShowListed(PopUpsController window)
    {
        PopupsList ??= [];
        if (!PopupsList.Contains(window))
        {
            PopupsList.Add(window);
        }
        CoverAllBut(window);
        window.ShowWindow();
    }

    /// <summary>Takes a listed window off the list and destroys it; true when it was listed.</summary>
    private bool Unlisted(PopUpsController window)
    {
        if (PopupsList is null)
        {
            return false;
        }
        var wasTop = PopupsList.Count > 0 && PopupsList[^1] == window;
        if (!PopupsList.Remove(window))
        {
            return false;
        }
        window.SceneObject.Destroy();
        if (wasTop)
        {
            UncoverTop();
        }
        return true;
    }

    // One window at a time: the windows below the newest hide and take no clicks, so a box opened
    // from a menu stands alone instead of over the menu's own buttons.
    private void CoverAllBut(PopUpsController top)
    {
        foreach (var window in PopupsList!)
        {
            if (window != top && window is { IsAlive: true })
            {
                window.SetControlActivity(false);
                window.SceneObject.SetActive(false);
            }
        }
    }

    // The window below comes back as it was: its controls on again only once its show has ended
    // and while it is not closing.
    private void UncoverTop()
    {
        if (PopupsList is not { Count: > 0 } list || list[^1] is not { IsAlive: true } below || below.SceneObject.ActiveSelf)
        {
            return;
        }
        below.SceneObject.SetActive(true);
        if (below is { IsVisible: true, IsClosing: false })
        {
            below.SetControlActivity(true);
        }
    }
}

namespace Quarn;

/// <summary>
/// The base of every window: shows once and closes once with its animator's animations, its
/// controls off while they run, and tells its listeners when each has ended.
/// </summary>
public class PopUpsController : Component
{
    private readonly List<Action<PopUpsController>> OpenEvent = [];
    private readonly List<Action<PopUpsController>> CloseEvent = [];
    private bool close;
    private bool open;

    /// <summary>From the end of the show animation to the end of the hide animation.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>True once the hide has started: the window takes no clicks again.</summary>
    public bool IsClosing => close;

    public void ShowWindow()
    {
        if (open)
        {
            return;
        }
        open = true;
        RefreshWindow();
        Animate(show: true, () =>
        {
            if (!IsAlive)
            {
                return;
            }
            SetControlActivity(true);
            IsVisible = true;
            Raise(OpenEvent);
        });
    }

    public void CloseWindow()
    {
        if (close)
        {
            return;
        }
        close = true;
        World.Log.Log("close window");
        if (open && !IsVisible)
        {
            // Closing during the show: the show ends first, so its listeners hear of the open
            // before the close.
            SimpleTween.Cancel(SceneObject, true, CancelCondition.SetEndValue);
        }
        SetControlActivity(false);
        Animate(show: false, () =>
        {
            if (!IsAlive)
            {
                return;
            }
            IsVisible = false;
            Raise(CloseEvent);
        });
    }

    public void SetControlActivity(bool activity) => ControlActivity.Set(SceneObject, activity);

    /// <summary>Adds the listeners of the show's and the hide's end; an absent one is skipped.</summary>
    public void PopUpInit(Action<PopUpsController>? openDel, Action<PopUpsController>? closeDel)
    {
        if (openDel is not null)
        {
            OpenEvent.Add(openDel);
        }
        if (closeDel is not null)
        {
            CloseEvent.Add(closeDel);
        }
    }

    /// <summary>Fills the window's content just before it shows.</summary>
    public virtual void RefreshWindow()
    {
    }

    private void Animate(bool show, Action done)
    {
        // A window without an animator shows and hides at once.
        if (GetComponent<GuiFader_v2>() is not { } fader)
        {
            done();
        }
        else if (show)
        {
            fader.FadeIn(0f, done);
        }
        else
        {
            fader.FadeOut(0f, done);
        }
    }

    private void Raise(List<Action<PopUpsController>> listeners)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(this);
        }
    }
}

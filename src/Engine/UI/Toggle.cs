namespace Engine;

/// <summary>An on/off control that flips on a click while interactable.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;

    /// <summary>Runs after <see cref="isOn"/> changed (read it in the handler).</summary>
    public HandlerList onValueChanged = new();

    /// <summary>Optional check mark, enabled exactly while the toggle is on.</summary>
    public Graphic? graphic;

    /// <summary>Whether the toggle is on; a change runs <see cref="onValueChanged"/> once the toggle is alive.</summary>
    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !on;
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        var changed = on != value;
        on = value;
        ShowGraphic();
        // Values set while a scene file is read are configuration, not changes.
        if (changed && notify && Awoken)
        {
            onValueChanged.Invoke();
        }
    }

    private void ShowGraphic()
    {
        if (graphic is { IsAlive: true })
        {
            graphic.Enabled = on;
        }
    }
}

namespace Engine;

/// <summary>
/// The base of UI controls: an interactable flag (also ruled by the canvas groups above) and a
/// visual transition on a target image by colour tint or sprite swap. A control that is not
/// interactable still takes the pointer, so nothing under it is hit.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;

    /// <summary>The image that shows the state; the image on the same object when left empty.</summary>
    public Image? TargetGraphic;

    /// <summary>How the state shows.</summary>
    public SelectionTransition Transition = SelectionTransition.ColorTint;

    /// <summary>Tint at rest.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while held.</summary>
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprite while the pointer is over it (null keeps the image's own).</summary>
    public Sprite? HighlightedSprite;

    /// <summary>Sprite while held.</summary>
    public Sprite? PressedSprite;

    /// <summary>Sprite when not interactable.</summary>
    public Sprite? DisabledSprite;

    /// <summary>Whether the control can be used.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTransition();
        }
    }

    /// <summary>The pointer went down on it and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The state the transition shows now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and not forbidden by a canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        RefreshTransition();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshTransition();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        RefreshTransition();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        RefreshTransition();
    }

    /// <summary>Shows the current state on the target image.</summary>
    internal void RefreshTransition()
    {
        if (SceneObjectOrNull is not null)
        {
            TargetGraphic ??= GetComponent<Image>();
        }
        if (TargetGraphic is not { IsAlive: true } image)
        {
            return;
        }
        var state = State;
        image.Tint = Transition == SelectionTransition.ColorTint ? TintOf(state) : Color.White;
        image.OverrideSprite = Transition == SelectionTransition.SpriteSwap ? SpriteOf(state) : null;
    }

    /// <summary>Called by the event system when this control stops taking the keys.</summary>
    internal virtual void OnFocusLost()
    {
    }

    /// <inheritdoc />
    protected internal override void Awake() => RefreshTransition();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTransition();
    }

    private Color TintOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    private Sprite? SpriteOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}

namespace Quarn;

/// <summary>The clickable marker of one pay line beside the reels: forwards touches to its line and shows whether it is selected.</summary>
public sealed class LineButtonBehavior : Component, ICustomMessageTarget
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public SpriteRenderer? spriteRenderer;

    /// <summary>Raised on a touch; the line adds its click handler.</summary>
    public HandlerList PointerDownEvent = new();

    /// <summary>How much larger a lit button (its line won) is drawn.</summary>
    public float litScale = 1.25f;

    /// <summary>How far a lit button's colour goes towards white.</summary>
    public float litBrightening = 0.45f;

    private Vector3 restScale = Vector3.One;
    private Color restColor = Color.White;
    private bool lit;

    /// <summary>Lights the button while its line's win is shown: larger and brighter.</summary>
    public void Light(bool on)
    {
        if (on == lit || spriteRenderer is not { IsAlive: true } renderer)
        {
            return;
        }
        lit = on;
        if (on)
        {
            restColor = renderer.Color;
        }
        Transform.LocalScale = on ? restScale * litScale : restScale;
        renderer.Color = on ? Color.Lerp(restColor, Color.White, litBrightening) : restColor;
    }

    public void Refresh(bool lineSelected)
    {
        if (spriteRenderer is { IsAlive: true } renderer)
        {
            renderer.Sprite = lineSelected ? pressedSprite : normalSprite;
        }
    }

    public void PointerDown(TouchPadEventArgs tpea) => PointerDownEvent.Invoke();

    public void PointerUp(TouchPadEventArgs tpea)
    {
    }

    public void DragBegin(TouchPadEventArgs tpea)
    {
    }

    public void DragEnter(TouchPadEventArgs tpea)
    {
    }

    public void DragExit(TouchPadEventArgs tpea)
    {
    }

    public void DragDrop(TouchPadEventArgs tpea)
    {
    }

    public void Drag(TouchPadEventArgs tpea)
    {
    }

    public SceneObject? GetDataIcon() => null;

    public SceneObject? GetSceneObject() => SceneObject;

    // Found on creation, not at the first frame: the lines controller may refresh the button before this one has started.
    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        restScale = Transform.LocalScale;
    }
}

namespace Quarn;

/// <summary>The clickable marker of one pay line.</summary>
public sealed class LineButtonBehavior : Component
{
    public HandlerList PointerDownEvent = new();

    public void Refresh(bool lineSelected)
    {
    }
}

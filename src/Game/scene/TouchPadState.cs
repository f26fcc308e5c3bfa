namespace Quarn;

/// <summary>The touch routing switch and the finger of one world's screen, which its touch pads share.</summary>
public sealed class TouchPadState
{
    public bool touched;
    public bool isActive = true;
    public int livePads;
}

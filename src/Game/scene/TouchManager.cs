namespace Quarn;

/// <summary>Routes touches to the game's touch targets.</summary>
public static class TouchManager
{
    public static void SetTouchActivity(bool activity)
    {
    }
}

namespace Quarn;

/// <summary>The touch switch the spin cycle flips, and two queries about touches and the device.</summary>
public static class TouchManager
{
    public static bool IsTouched => TouchPad.IsTouched;

    public static void SetTouchActivity(bool activity) => TouchPad.SetTouchActivity(activity);

    /// <summary>True exactly on a handheld device; a desktop is never one.</summary>
    public static bool IsMobileDevice(AppState app) => app.IsHandheld;
}

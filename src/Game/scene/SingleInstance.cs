namespace Quarn;

/// <summary>
/// The one live instance of a manager kind: a second copy (a scene loaded again) removes its own
/// object at once, before any start-up of it runs, so the first keeps its state.
/// </summary>
public static class SingleInstance
{
    /// <summary>Makes <paramref name="self"/> the instance unless another live one holds it; false when self was removed.</summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance is { IsAlive: true } live && live != self)
        {
            self.SceneObject.DestroyImmediate();
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>Clears the instance if it is <paramref name="self"/>, so a destroyed copy is not found.</summary>
    public static void Release<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance == self)
        {
            instance = null;
        }
    }
}

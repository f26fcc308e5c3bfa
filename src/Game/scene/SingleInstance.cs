namespace Quarn;

/// <summary>
/// The one live instance of a manager kind in its world: a second copy (a scene loaded again)
/// removes its own object at once, before any start-up of it runs, so the first keeps its state.
/// Each world keeps its own, so worlds side by side (tests, tools) never reach each other's.
/// </summary>
public static class SingleInstance
{
    /// <summary>The live instance of kind <typeparamref name="T"/> in the world the calling code runs in, or null.</summary>
    public static T? Of<T>()
        where T : Component => World.Current?.Instances.Get<T>();

    /// <summary>Makes <paramref name="self"/> the instance of its world unless another live one holds it; false when self was removed.</summary>
    public static bool Claim<T>(T self)
        where T : Component
    {
        var slots = self.World.Instances;
        if (slots.Get<T>() is { IsAlive: true } live && live != self)
        {
            self.SceneObject.DestroyImmediate();
            return false;
        }
        slots.Set(self);
        return true;
    }

    /// <summary>Makes <paramref name="self"/> the instance of its world, replacing any other.</summary>
    public static void Take<T>(T self)
        where T : Component => self.World.Instances.Set(self);

    /// <summary>Clears the instance if it is <paramref name="self"/>, so a destroyed copy is not found.</summary>
    public static void Release<T>(T self)
        where T : Component => self.World.Instances.Clear(self);
}

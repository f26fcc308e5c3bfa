namespace Quarn;

/// <summary>Lookups of components by an interface they implement.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The first component of the object implementing <typeparamref name="T"/>, or null.</summary>
    public static T? GetInterface<T>(this SceneObject obj)
        where T : class => obj.GetComponent<T>();

    /// <summary>Every component of the object implementing <typeparamref name="T"/>, in component order.</summary>
    public static List<T> GetInterfaces<T>(this SceneObject obj)
        where T : class
    {
        var found = new List<T>();
        foreach (var component in obj.Components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }
        return found;
    }

    /// <summary>The first component implementing <typeparamref name="T"/> on the object or its active descendants.</summary>
    public static T? GetInterfaceInChildren<T>(this SceneObject obj)
        where T : class => obj.GetComponentInChildren<T>();

    /// <summary>Every component implementing <typeparamref name="T"/> on the object and its active descendants.</summary>
    public static List<T> GetInterfacesInChildren<T>(this SceneObject obj)
        where T : class => obj.GetComponentsInChildren<T>();
}

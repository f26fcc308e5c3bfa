namespace Engine;

/// <summary>
/// A list of parameterless handlers: filled from a scene file (target, component, method) and by
/// code adding and removing its own listeners. Invoking runs a snapshot, so a handler may change
/// the list.
/// </summary>
public sealed class HandlerList
{
    private readonly List<Action> handlers = [];

    /// <summary>Number of handlers.</summary>
    public int Count => handlers.Count;

    /// <summary>Adds a handler at the end.</summary>
    public void Add(Action handler) => handlers.Add(handler);

    /// <summary>Removes the last registration of a handler.</summary>
    public void Remove(Action handler)
    {
        var i = handlers.LastIndexOf(handler);
        if (i >= 0)
        {
            handlers.RemoveAt(i);
        }
    }

    /// <summary>True when the handler is in the list (a bound method equals a delegate to the same method and target).</summary>
    public bool Contains(Action handler) => handlers.Contains(handler);

    /// <summary>Removes every handler.</summary>
    public void Clear() => handlers.Clear();

    /// <summary>Runs every handler in order.</summary>
    public void Invoke()
    {
        if (handlers.Count == 0)
        {
            return;
        }
        foreach (var handler in handlers.ToArray())
        {
            handler();
        }
    }
}

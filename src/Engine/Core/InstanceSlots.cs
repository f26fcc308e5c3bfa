namespace Engine;

/// <summary>
/// One object per kind for a world: the managers game code reaches through a static
/// <c>Instance</c>, and the state of static façades. Kept by the world, so separate worlds
/// (two hosts side by side, each on its own thread) never see each other's.
/// </summary>
public sealed class InstanceSlots
{
    private static int kinds;
    private object?[] slots = new object?[32];

    /// <summary>The object held for kind <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        var index = Kind<T>.Index;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    /// <summary>The object held for kind <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } held)
        {
            return held;
        }
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>Holds <paramref name="value"/> for kind <typeparamref name="T"/> (null empties the slot).</summary>
    public void Set<T>(T? value) where T : class
    {
        var index = Kind<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        slots[index] = value;
    }

    /// <summary>Empties the slot of kind <typeparamref name="T"/> if it holds <paramref name="value"/>.</summary>
    public void Clear<T>(T value) where T : class
    {
        if (ReferenceEquals(Get<T>(), value))
        {
            Set<T>(null);
        }
    }

    // A slot number per kind, fixed for the process: a lookup is an array read, no hashing.
    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}

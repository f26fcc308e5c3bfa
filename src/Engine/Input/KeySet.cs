namespace Engine;

/// <summary>A set of held keys as a bit mask; a value type so input frames allocate nothing.</summary>
public readonly record struct KeySet(ulong Low, ulong High)
{
    /// <summary>True when the key is in the set.</summary>
    public bool Contains(Key key)
    {
        var i = (int)key;
        return i < 64 ? (Low & (1UL << i)) != 0 : (High & (1UL << (i - 64))) != 0;
    }

    /// <summary>The set with one more key.</summary>
    public KeySet With(Key key)
    {
        var i = (int)key;
        return i < 64 ? this with { Low = Low | (1UL << i) } : this with { High = High | (1UL << (i - 64)) };
    }

    /// <summary>The set without a key.</summary>
    public KeySet Without(Key key)
    {
        var i = (int)key;
        return i < 64 ? this with { Low = Low & ~(1UL << i) } : this with { High = High & ~(1UL << (i - 64)) };
    }
}

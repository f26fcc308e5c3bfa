using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The frame's draw commands in painting order; rebuilt every frame without allocating.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(4096);
    private PaintKey[] sortKeys = [];
    private DrawCommand[] sortScratch = [];

    /// <summary>The commands in painting order.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Colour the screen is cleared to before painting.</summary>
    public Color Background { get; set; } = new(0.1f, 0.06f, 0.2f);

    /// <summary>Adds a command (the sequence number is set here).</summary>
    public void Add(DrawCommand command)
    {
        command.Sequence = commands.Count;
        commands.Add(command);
    }

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear() => commands.Clear();

    /// <summary>
    /// Puts the commands in painting order (layer, order, then the order they were added). Sorts
    /// small keys and moves each command once, because commands are large; an ordered list is left as it is.
    /// </summary>
    internal void SortByPaintOrder()
    {
        var span = CollectionsMarshal.AsSpan(commands);
        if (IsInPaintOrder(span))
        {
            return;
        }
        if (sortKeys.Length < span.Length)
        {
            sortKeys = new PaintKey[commands.Capacity];
            sortScratch = new DrawCommand[commands.Capacity];
        }
        for (var i = 0; i < span.Length; i++)
        {
            sortKeys[i] = new PaintKey(span[i].Layer, span[i].Order, i);
        }
        var keys = sortKeys.AsSpan(0, span.Length);
        keys.Sort();
        span.CopyTo(sortScratch);
        for (var i = 0; i < keys.Length; i++)
        {
            span[i] = sortScratch[keys[i].Index];
        }
    }

    private static bool IsInPaintOrder(ReadOnlySpan<DrawCommand> span)
    {
        for (var i = 1; i < span.Length; i++)
        {
            if (!PaintKey.InOrder(span[i - 1], span[i]))
            {
                return false;
            }
        }
        return true;
    }
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The frame's draw commands in painting order; rebuilt every frame without allocating.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(4096);
    private readonly List<DebugLine> debugLines = [];
    private ulong[] layout = [];
    private int layoutCount = -1;
    private ulong[] sortKeys = [];
    private int[] paintOrder = [];
    private bool[] placed = [];

    /// <summary>The commands in painting order.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Debug lines of the frame, painted after the commands.</summary>
    public IReadOnlyList<DebugLine> DebugLines => debugLines;

    /// <summary>Colour the screen is cleared to before painting.</summary>
    public Color Background { get; set; } = new(0.1f, 0.06f, 0.2f);

    /// <summary>Adds a command (the sequence number is set here).</summary>
    public void Add(DrawCommand command)
    {
        command.Sequence = commands.Count;
        commands.Add(command);
    }

    /// <summary>Adds a blank command to fill in place (commands are large; copying each one twice shows in a frame).</summary>
    internal ref DrawCommand Append()
    {
        var index = commands.Count;
        CollectionsMarshal.SetCount(commands, index + 1);
        ref var slot = ref CollectionsMarshal.AsSpan(commands)[index];
        slot = default;
        slot.Sequence = index;
        return ref slot;
    }

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        commands.Clear();
        debugLines.Clear();
    }

    internal void AddDebugLine(DebugLine line) => debugLines.Add(line);

    /// <summary>
    /// Puts the commands in painting order (layer, order, then the order they were added). Sorts
    /// packed keys, then moves each command once in place, because commands are large. An ordered list is
    /// left as it is, and a frame laid out like the last sorted one reuses its order.
    /// </summary>
    internal void SortByPaintOrder()
    {
        var span = CollectionsMarshal.AsSpan(commands);
        if (IsInPaintOrder(span))
        {
            return;
        }
        if (layout.Length < span.Length)
        {
            layout = new ulong[commands.Capacity];
            sortKeys = new ulong[commands.Capacity];
            paintOrder = new int[commands.Capacity];
            placed = new bool[commands.Capacity];
            layoutCount = -1;
        }
        var same = span.Length == layoutCount;
        for (var i = 0; i < span.Length; i++)
        {
            var key = PaintKey.Pack(span[i].Layer, span[i].Order);
            same &= layout[i] == key;
            layout[i] = key;
        }
        if (!same)
        {
            SortLayout(span.Length);
        }
        Permute(span);
    }

    /// <summary>Moves every command to its painted place in place, following each cycle of the order once.</summary>
    private void Permute(Span<DrawCommand> span)
    {
        var placed = this.placed.AsSpan(0, span.Length);
        placed.Clear();
        for (var start = 0; start < span.Length; start++)
        {
            if (placed[start])
            {
                continue;
            }
            var held = span[start];
            var at = start;
            while (true)
            {
                placed[at] = true;
                var from = paintOrder[at];
                if (from == start)
                {
                    span[at] = held;
                    break;
                }
                span[at] = span[from];
                at = from;
            }
        }
    }

    private void SortLayout(int count)
    {
        for (var i = 0; i < count; i++)
        {
            sortKeys[i] = PaintKey.WithIndex(layout[i], i);
        }
        var keys = sortKeys.AsSpan(0, count);
        keys.Sort();
        for (var i = 0; i < count; i++)
        {
            paintOrder[i] = PaintKey.IndexOf(keys[i]);
        }
        layoutCount = count;
    }

    private static bool IsInPaintOrder(ReadOnlySpan<DrawCommand> span)
    {
        for (var i = 1; i < span.Length; i++)
        {
            ref readonly var a = ref span[i - 1];
            ref readonly var b = ref span[i];
            if (a.Layer > b.Layer || (a.Layer == b.Layer && a.Order > b.Order))
            {
                return false;
            }
        }
        return true;
    }
}

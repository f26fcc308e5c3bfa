namespace Engine;

/// <summary>The frame's draw commands in painting order; rebuilt every frame without allocating.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(4096);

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
}

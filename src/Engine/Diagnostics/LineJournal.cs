namespace Engine;

/// <summary>
/// An append-only list of lines kept in fixed-size blocks: adding never copies what is already
/// there, so a log that grows all run long costs each line its slot and leaves no garbage.
/// </summary>
internal sealed class LineJournal
{
    private const int BlockSize = 1024;
    private readonly List<string[]> blocks = [];

    public int Count { get; private set; }

    public string this[int index] => blocks[index / BlockSize][index % BlockSize];

    public void Add(string line)
    {
        var slot = Count % BlockSize;
        if (slot == 0)
        {
            blocks.Add(new string[BlockSize]);
        }
        blocks[^1][slot] = line;
        Count++;
    }
}

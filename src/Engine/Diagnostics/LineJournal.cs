namespace Engine;

/// <summary>
/// An append-only list of lines kept in fixed-size blocks: adding never copies what is already
/// there, so a log that grows all run long costs each line its slot and leaves no garbage. A line
/// given as characters is copied into a block of characters and made into a string only when read.
/// </summary>
internal sealed class LineJournal
{
    private const int BlockSize = 1024;
    private const int CharBlockSize = 32 * 1024;

    // Per line: its string (given, or made on the first read), and where its characters are when
    // it came as characters: block in the upper half, start in the lower, and its length.
    private readonly List<string?[]> blocks = [];
    private readonly List<(long At, int Length)[]> places = [];
    private readonly List<char[]> chars = [];
    private int charsUsed = CharBlockSize;

    public int Count { get; private set; }

    public string this[int index]
    {
        get
        {
            ref var line = ref blocks[index / BlockSize][index % BlockSize];
            return line ??= new string(Chars(index));
        }
    }

    public void Add(string line) => Slot() = line;

    public void Add(ReadOnlySpan<char> line)
    {
        if (line.Length > CharBlockSize)
        {
            Add(new string(line));
            return;
        }
        if (charsUsed + line.Length > CharBlockSize)
        {
            chars.Add(new char[CharBlockSize]);
            charsUsed = 0;
        }
        line.CopyTo(chars[^1].AsSpan(charsUsed));
        var index = Count;
        Slot() = null;
        places[index / BlockSize][index % BlockSize] = (((long)(chars.Count - 1) << 32) | (uint)charsUsed, line.Length);
        charsUsed += line.Length;
    }

    /// <summary>The characters of a line, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars(int index)
    {
        if (blocks[index / BlockSize][index % BlockSize] is { } line)
        {
            return line;
        }
        var (at, length) = places[index / BlockSize][index % BlockSize];
        return chars[(int)(at >> 32)].AsSpan((int)(uint)at, length);
    }

    private ref string? Slot()
    {
        var slot = Count % BlockSize;
        if (slot == 0)
        {
            blocks.Add(new string?[BlockSize]);
            places.Add(new (long, int)[BlockSize]);
        }
        Count++;
        return ref blocks[^1][slot];
    }
}

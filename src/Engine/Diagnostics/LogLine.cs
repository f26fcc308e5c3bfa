using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A log line written from an interpolated string into a pooled buffer, formatted as the string
/// would be, so a line costs no string; the log takes its characters.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount) => text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);

    /// <summary>The characters written so far.</summary>
    public readonly ReadOnlySpan<char> Text => text.Text;

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>Gives the buffer back to the pool.</summary>
    public void Clear() => text.Clear();
}

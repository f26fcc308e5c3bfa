using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// A quick look at a font file's header and table directory before the glyph baker reads it:
/// the baker trusts its input, and any file a setting names would otherwise crash the game.
/// </summary>
public static class FontFileCheck
{
    /// <summary>The largest font file read; the usual faces take well under a megabyte, the largest a few tens.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>What keeps <paramref name="path"/> from being a font the game can use; null when nothing does.</summary>
    public static string? Problem(string path)
    {
        if (RegularFile.Problem(path, MaxBytes) is { } problem)
        {
            return problem;
        }
        try
        {
            return LooksLikeFont(RegularFile.ReadAllBytes(path, MaxBytes)) ? null : "is not a TrueType or OpenType font";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"cannot be read ({ex.Message})";
        }
    }

    /// <summary>True when the bytes start like a TrueType or OpenType font whose tables lie within the file.</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, "true", "OTTO"
        {
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || data.Length < 12 + tables * 16)
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }
}

/*
 * Feeds FontFileCheck.LooksLikeFont small hand-built font headers, good and bad, and then a real
 * installed font if FontLocator finds one.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class FontFileCheckTests
{
    /// <summary>
    /// Lays out a 12-byte header and one 16-byte table record, whose offset and length sit at bytes
    /// 20 and 24. Further records stay zero, and data under 28 bytes gets no record.
    /// </summary>
    private static byte[] Header(uint tag, ushort tables, uint offset, uint length, int size)
    {
        var data = new byte[size];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data, tag);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), tables);
        if (tables > 0 && size >= 28)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), offset);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(24), length);
        }
        return data;
    }

    /// <summary>
    /// In 32 bytes a table at 28 may be 4 long but not 40, and three records would need 12 + 48 =
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0x00010000u, 1, 28u, 4u, 32, true)]
    [InlineData(0x4F54544Fu, 1, 28u, 4u, 32, true)]
    [InlineData(0x00010000u, 1, 28u, 40u, 32, false)]
    [InlineData(0x00010000u, 0, 0u, 0u, 32, false)]
    [InlineData(0x00010000u, 3, 28u, 4u, 32, false)]
    [InlineData(0x726F6F74u, 1, 28u, 4u, 32, false)]
    [InlineData(0x00010000u, 1, 0u, 0u, 8, false)]
    public void Accepts_only_a_font_header_whose_tables_fit(uint tag, ushort tables, uint offset, uint length, int size, bool accepted) =>
        Assert.Equal(accepted, FontFileCheck.LooksLikeFont(Header(tag, tables, offset, length, size)));

    [Fact]
    public void Accepts_the_installed_dejavu_face_when_there_is_one()
    {
        var path = FontLocator.Find(bold: true, configured: null);
        // Without an installed font the test passes with nothing checked.
        if (path is not null)
        {
            Assert.True(FontFileCheck.LooksLikeFont(File.ReadAllBytes(path)), path);
        }
    }
}

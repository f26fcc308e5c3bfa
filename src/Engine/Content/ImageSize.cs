using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Engine;

/// <summary>Reads the natural pixel size of SVG and PNG files without decoding them.</summary>
internal static class ImageSize
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];

    /// <summary>The size from the SVG root's width and height, else its view box.</summary>
    /// <exception cref="InvalidDataException">The file is not an SVG picture with a size.</exception>
    public static Vector2 OfSvg(string path)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(path, settings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                throw new InvalidDataException($"{path}: the root element is <{reader.LocalName}>, not <svg>.");
            }
            if (Length(reader.GetAttribute("width")) is { } w && Length(reader.GetAttribute("height")) is { } h)
            {
                return new Vector2(w, h);
            }
            var box = (reader.GetAttribute("viewBox") ?? "").Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (box.Length == 4 && Number(box[2]) is { } bw && Number(box[3]) is { } bh)
            {
                return new Vector2(bw, bh);
            }
            throw new InvalidDataException($"{path}: the <svg> element has neither width and height in pixels nor a viewBox.");
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{path}: not readable as SVG ({e.Message}).", e);
        }
    }

    /// <summary>The size in the PNG's IHDR chunk.</summary>
    /// <exception cref="InvalidDataException">The file does not start like a PNG.</exception>
    public static Vector2 OfPng(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                throw new InvalidDataException($"{path}: too short for a PNG file.");
            }
        }
        if (!head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path}: not a PNG file (no signature and IHDR chunk).");
        }
        return new Vector2(BinaryPrimitives.ReadInt32BigEndian(head[16..20]), BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
    }

    // Only plain numbers and pixels give a natural size; percentages and other units defer to the view box.
    private static float? Length(string? text)
    {
        var value = text?.Trim();
        if (value is not null && value.EndsWith("px", StringComparison.Ordinal))
        {
            value = value[..^2];
        }
        return Number(value);
    }

    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0 ? v : null;
}

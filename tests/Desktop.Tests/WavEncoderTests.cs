/*
 * Encodes a four-sample clip and reads the WAV header and samples back at fixed byte offsets,
 * little-endian.
 */
using System.Buffers.Binary;
using Engine.Desktop;

namespace Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public void Writes_16_bit_mono_pcm_with_the_clips_rate_and_clipped_samples()
    {
        var wav = WavEncoder.Encode(new AudioClip("c", [0f, 0.5f, -1f, 2f], 22050));

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and length.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Data size: 4 samples of 2 bytes.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
        // Full scale is 32767 both ways: 0.5 gives 16383.5, stored as 16384, and 2 is clamped to
        // 1.
        Assert.Equal([0, 16384, -32767, 32767], samples.Select(s => (int)s));
    }
}

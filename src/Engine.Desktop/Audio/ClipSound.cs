using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A clip uploaded once for the device: a sound that voices alias for one-shots, and the WAV
/// image in native memory that looping voices stream from (the stream reads it while it plays).
/// </summary>
public sealed unsafe class ClipSound : IDisposable
{
    private readonly byte* wav;
    private readonly int wavLength;

    /// <summary>Uploads a clip.</summary>
    public ClipSound(AudioClip clip)
    {
        var bytes = WavEncoder.Encode(clip);
        wavLength = bytes.Length;
        wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
        bytes.CopyTo(new Span<byte>(wav, wavLength));
        fixed (float* samples = clip.Samples)
        {
            Sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            });
        }
    }

    /// <summary>The uploaded sound, for aliases.</summary>
    public Sound Sound { get; }

    /// <summary>A new stream of the clip that loops without a gap.</summary>
    public Music OpenLoop()
    {
        fixed (byte* fileType = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, wavLength);
            music.Looping = true;
            return music;
        }
    }

    /// <summary>Frees the sound and the WAV image; voices using them must be gone.</summary>
    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        NativeMemory.Free(wav);
    }
}

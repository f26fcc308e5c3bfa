using Engine;
namespace EndToEnd.Tests.Sound;

/// <summary>How loud a clip plays at a source volume, in dB of full scale.</summary>
internal static class ClipLevel
{
    /// <summary>The clip's RMS over its whole length: the level of a loop or a tune.</summary>
    public static double Rms(AudioClip clip, float volume) => Db(RmsOf(clip.Samples, 0, clip.Samples.Length) * volume);

    /// <summary>The RMS of the clip's loudest 100 ms: the level of a short hit, whatever silence follows it.</summary>
    public static double LoudestRms(AudioClip clip, float volume)
    {
        var window = Math.Min(clip.Samples.Length, clip.SampleRate / 10);
        var loudest = 0.0;
        for (var start = 0; start + window <= clip.Samples.Length; start += Math.Max(1, window / 10))
        {
            loudest = Math.Max(loudest, RmsOf(clip.Samples, start, window));
        }
        return Db(loudest * volume);
    }

    private static double RmsOf(float[] samples, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
        {
            sum += samples[i] * (double)samples[i];
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    private static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));
}

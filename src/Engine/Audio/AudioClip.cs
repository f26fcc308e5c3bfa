namespace Engine;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    /// <summary>The clip's content key.</summary>
    public string Name { get; } = name;

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; } = samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Stands for the clip in texts.</summary>
    public override string ToString() => Name;
}

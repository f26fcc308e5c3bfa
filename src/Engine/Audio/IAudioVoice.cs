namespace Engine;

/// <summary>One playing channel of an audio backend.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>The clip to play.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Start again from the beginning when the clip ends.</summary>
    bool Loop { get; set; }

    /// <summary>Volume 0..1.</summary>
    float Volume { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    /// <summary>Stops playing.</summary>
    void Stop();
}

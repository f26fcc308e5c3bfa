namespace Engine;

/// <summary>What plays sound: the desktop's device, or a silent backend that keeps time.</summary>
public interface IAudioBackend
{
    /// <summary>A new voice; the audio source owns and disposes it.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Called once per frame with the frame's delta, so time-keeping backends advance.</summary>
    void Advance(float deltaSeconds);
}

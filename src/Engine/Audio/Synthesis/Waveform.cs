namespace Engine;

/// <summary>The basic tone shapes the synthesizer can play.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

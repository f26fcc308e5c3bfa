using Engine;

namespace Slots;

/// <summary>
/// The test scene's button target: each press counts, turns the lamp green, says so in the
/// status label and plays the click sound, so a window test can see and hear that input arrived.
/// </summary>
public sealed class ClickDemo : Component
{
    private IAudioVoice? voice;

    /// <summary>Label that reports the presses.</summary>
    public Label? status;

    /// <summary>Image that turns from its colour to <see cref="pressedColor"/> on the first press.</summary>
    public Image? lamp;

    /// <summary>The lamp's colour once pressed.</summary>
    public Color pressedColor = new(0.2f, 0.85f, 0.3f);

    /// <summary>Sound of a press.</summary>
    public AudioClip? clip;

    /// <summary>Presses so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Counts a press and shows and plays it.</summary>
    public void Press()
    {
        Presses++;
        if (status is not null)
        {
            status.Text = $"Pressed {Presses}×";
        }
        if (lamp is not null)
        {
            lamp.Color = pressedColor;
        }
        if (clip is not null)
        {
            voice ??= World.Audio.CreateVoice();
            voice.Clip = clip;
            voice.Play();
        }
        World.Log.Log($"ClickDemo: pressed {Presses} times.");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}

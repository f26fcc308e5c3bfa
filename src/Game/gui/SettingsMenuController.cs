/*
 * Shows the sound controller's volume and music state in a window and changes them from its
 * buttons. The base's ShowWindow calls RefreshWindow before the show animation; a volume or music
 * click changes the controller first, then redraws from what it reports. Without a sound
 * controller, the refresh and the clicks do nothing.
 */
using System.Globalization;

namespace Quarn;

/// <summary>The settings window: volume steps shown as lit marks, and the music switch.</summary>
public sealed class SettingsMenuController : PopUpsController
{
    private const float VolumeStep = 0.1f;

    public Button? musicButton;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;

    /// <summary>The volume marks, lowest first.</summary>
    public Image[]? volume;

    public SlotSoundController? MSound => SlotSoundController.Instance;

    public override void RefreshWindow()
    {
        if (MSound is { } sound)
        {
            SetSoundButtVolume(sound.Volume);
            SetMusicButtSprite(sound.MusicOn);
        }
    }

    public void SoundPlusButton_Click() => ChangeVolume(VolumeStep);

    public void SoundMinusButton_Click() => ChangeVolume(-VolumeStep);

    public void MusikButton_Click()
    {
        if (MSound is { } sound)
        {
            sound.SetMusic(!sound.MusicOn);
            SetMusicButtSprite(sound.MusicOn);
        }
    }

    public void FacebookButton_Click()
    {
    }

    /// <summary>Lights the marks nearest to the volume (halves to the even count).</summary>
    public void SetSoundButtVolume(float soundVolume)
    {
        if (volume is not { Length: >= 1 } marks)
        {
            return;
        }
        // With 4 marks a step is 0.25, so a volume of 0.625 gives 2.5, a half that rounds to 2 lit
        // marks.
        var step = 1f / marks.Length;
        var s = soundVolume / step;
        var count = (int)MathF.Round(s, MidpointRounding.ToEven);
        World.Log.Log(string.Create(CultureInfo.InvariantCulture, $"soundVol: {soundVolume} ; count: {count} ;s/vpl: {s}"));
        SetVolume(count);
    }

    /// <summary>Mark i is lit exactly when i is below the count.</summary>
    public void SetVolume(int count)
    {
        if (volume is null)
        {
            return;
        }
        // The count needs no clamping: zero or less hides every live mark, and one past the end
        // shows them all.
        for (var i = 0; i < volume.Length; i++)
        {
            if (volume[i] is { IsAlive: true } mark)
            {
                mark.SceneObject.SetActive(i < count);
            }
        }
    }

    public void SetMusicButtSprite(bool musicOn)
    {
        // The button's target graphic takes the sprite, or the button's own Image when no target
        // is set.
        if (musicButton is { IsAlive: true } button && (button.TargetGraphic ?? button.GetComponent<Image>()) is { } image)
        {
            image.Sprite = musicOn ? musicOnSprite : musicOffSprite;
        }
    }

    private void ChangeVolume(float delta)
    {
        if (MSound is { } sound)
        {
            sound.SetVolume(sound.Volume + delta);
            // Reads the volume back so the marks show what the controller kept, not the sum asked
            // for.
            SetSoundButtVolume(sound.Volume);
        }
    }
}

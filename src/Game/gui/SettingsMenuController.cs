using System.Globalization;

namespace Quarn;

/// <summary>
/// The settings window: the music's and the effects' volumes, each on its own bar of lit marks
/// that minus and plus step by a tenth and the pointer slides, and the music switch.
/// </summary>
public sealed class SettingsMenuController : PopUpsController
{
    private const float VolumeStep = 0.1f;

    public Button? musicButton;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;

    /// <summary>The effects' volume marks, lowest first.</summary>
    public Image[]? volume;

    /// <summary>The music's volume marks, lowest first.</summary>
    public Image[]? musicVolume;

    public VolumeSlider? effectsSlider;
    public VolumeSlider? musicSlider;

    /// <summary>The two volumes in per cent, beside their captions.</summary>
    public Label? effectsValue;
    public Label? musicValue;

    /// <summary>Says on the music switch whether the music plays.</summary>
    public Label? musicButtonText;

    private Action<float>? effectsSlid;
    private Action<float>? musicSlid;

    public SlotSoundController? MSound => SlotSoundController.Instance;

    public override void RefreshWindow()
    {
        effectsSlider?.Changed = effectsSlid ??= EffectsSlid;
        musicSlider?.Changed = musicSlid ??= SetMusicVolume;
        if (MSound is { } sound)
        {
            SetSoundButtVolume(sound.Volume);
            ShowMusicVolume(sound.MusicVolume);
            SetMusicButtSprite(sound.MusicOn);
        }
    }

    public void SoundPlusButton_Click() => ChangeVolume(VolumeStep);

    public void SoundMinusButton_Click() => ChangeVolume(-VolumeStep);

    public void MusicPlusButton_Click() => ChangeMusicVolume(VolumeStep);

    public void MusicMinusButton_Click() => ChangeMusicVolume(-VolumeStep);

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
        ShowPercent(effectsValue, soundVolume);
        if (volume is not { Length: >= 1 } marks)
        {
            return;
        }
        var s = soundVolume / (1f / marks.Length);
        var count = NearestCount(s);
        World.Log.Log(string.Create(CultureInfo.InvariantCulture, $"soundVol: {soundVolume} ; count: {count} ;s/vpl: {s}"));
        SetVolume(count);
    }

    /// <summary>Mark i is lit exactly when i is below the count.</summary>
    public void SetVolume(int count) => Light(volume, count);

    public void SetMusicButtSprite(bool musicOn)
    {
        if (musicButton is { IsAlive: true } button && (button.TargetGraphic ?? button.GetComponent<Image>()) is { } image)
        {
            image.Sprite = musicOn ? musicOnSprite : musicOffSprite;
        }
        musicButtonText?.Text = musicOn ? "MUSIC ON" : "MUSIC OFF";
    }

    private void ShowMusicVolume(float level)
    {
        ShowPercent(musicValue, level);
        if (musicVolume is { Length: >= 1 } marks)
        {
            Light(marks, NearestCount(level / (1f / marks.Length)));
        }
    }

    // s is the volume in marks (volume / (1 / marks)); halves go to the even count.
    private static int NearestCount(float s) => (int)MathF.Round(s, MidpointRounding.ToEven);

    private static void Light(Image[]? marks, int count)
    {
        if (marks is null)
        {
            return;
        }
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] is { IsAlive: true } mark)
            {
                mark.SceneObject.SetActive(i < count);
            }
        }
    }

    private static void ShowPercent(Label? label, float level) =>
        label?.Text = ((int)MathF.Round(level * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void ChangeVolume(float delta)
    {
        if (MSound is { } sound)
        {
            SetEffectsVolume(sound.Volume + delta);
        }
    }

    private void ChangeMusicVolume(float delta)
    {
        if (MSound is { } sound)
        {
            SetMusicVolume(sound.MusicVolume + delta);
        }
    }

    private void SetEffectsVolume(float level)
    {
        if (MSound is { } sound)
        {
            sound.SetVolume(level);
            SetSoundButtVolume(sound.Volume);
        }
    }

    // A slid effects bar clicks at its new volume, so the player hears where it is.
    private void EffectsSlid(float level)
    {
        SetEffectsVolume(level);
        MSound?.SoundPlayClick(0f, null);
    }

    private void SetMusicVolume(float level)
    {
        if (MSound is { } sound)
        {
            sound.SetMusicVolume(level);
            ShowMusicVolume(sound.MusicVolume);
        }
    }
}

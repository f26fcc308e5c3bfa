namespace Quarn;

/// <summary>Gives the button on its object a click sound: its own clip, or the manager's click.</summary>
public sealed class ButtonClickSound : Component
{
    public AudioClip? clickSound;
    public Button? b;

    public void ClickSound()
    {
        if (SoundMaster.Instance is not { IsAlive: true } sound)
        {
            return;
        }
        if (clickSound is not null)
        {
            sound.PlayClip(0f, clickSound, 1f);
        }
        else
        {
            sound.SoundPlayClick(0f, null);
        }
    }

    protected override void Start()
    {
        b = GetComponent<Button>();
        if (b is not null)
        {
            // Registered once however often the object starts.
            b.onClick.Remove(ClickSound);
            b.onClick.Add(ClickSound);
        }
    }
}

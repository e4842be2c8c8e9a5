using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Sound;

/// <summary>A click sound on every press of the button on its object.</summary>
public sealed class ButtonSoundTrigger : Behaviour
{
    public AudioSource? source;
    public AudioClip? clickSound;
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.Click += playClick;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.Click -= playClick;
        }
    }

    private void playClick()
    {
        if (source != null && clickSound != null && SoundSwitches.EffectsOn)
        {
            source.PlayOneShot(clickSound);
        }
    }
}

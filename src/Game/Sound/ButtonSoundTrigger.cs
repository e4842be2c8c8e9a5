using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Sound;

/// <summary>A click sound on every press of the button on its object; with no source set, on the level's event source.</summary>
public sealed class ButtonSoundTrigger : Behaviour
{
    public AudioSource? source;
    public AudioClip? clickSound;
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        // Unset, the level's desk plays it: a dialog that closes on the press would silence a source of its own.
        source ??= LevelSoundPlayer.instance?.LevelEventAudioSource;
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

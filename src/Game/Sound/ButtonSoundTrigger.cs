using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Sound;

/// <summary>
/// A click sound on every press of the button on its object, or tap of the shop tile on it; with no source set,
/// on the level's event source.
/// </summary>
public sealed class ButtonSoundTrigger : Behaviour
{
    public AudioSource? source;
    public AudioClip? clickSound;
    public Button? button;
    public HomeListItemRenderer? render;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        render ??= GetComponent<HomeListItemRenderer>();
        // Unset, the level's desk plays it: a dialog that closes on the press would silence a source of its own.
        source ??= LevelSoundPlayer.instance?.LevelEventAudioSource;
        if (button != null)
        {
            button.Click += playClick;
        }
        if (render != null)
        {
            render.onClick += playTileClick;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.Click -= playClick;
        }
        if (render != null)
        {
            render.onClick -= playTileClick;
        }
    }

    private void playTileClick(HomeListItemRenderer tile) => playClick();

    private void playClick()
    {
        if (source != null && clickSound != null && SoundSwitches.EffectsOn)
        {
            source.PlayOneShot(clickSound);
        }
    }
}

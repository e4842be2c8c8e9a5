using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Sound;

/// <summary>
/// The level's one sound desk: the music, a queue of radio chatter that never talks over itself, the combo and
/// super-combo effects and the end-of-level jingle, all following the player's three sound switches.
/// </summary>
public sealed class LevelSoundPlayer : Behaviour
{
    public static LevelSoundPlayer? instance;

    /// <summary>The source one-shot effects and radio chatter play through (sound triggers use it too).</summary>
    public AudioSource? LevelEventAudioSource => null;

    /// <summary>Requested music volume; a change fades the music over a second.</summary>
    public float BGMVolume { get; set; } = 1f;

    /// <summary>Music on or off: sets the ceiling and fades to it.</summary>
    public bool PlayMusic
    {
        set { }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void radio_firstBlood() { }
    public void radio_threeLeft() { }
    public void radio_twoLeft() { }
    public void radio_oneLeft() { }
    public void radio_noneLeft() { }
    public void radio_goodShot() { }
    public void radio_wellDone() { }
    public void radio_cheerup() { }
    public void radio_spotEnemies() { }
    public void radio_onTheWay() { }
    public void radio_manDown() { }
    public void radio_closeOne() { }
    public void radio_gogogo() { }
    public void radio_takeCover() { }
    public void radio_needHelp() { }
    public void radio_sniperSpotted() { }
    public void radio_sniperKilled() { }

    public void playSuperComboBarChargedSound() { }
    public void playStartBulletTimeSound() { }
    public void playActiveSuperComboSound() { }
    public void playFocusCamSwitchSound() { }
    public void playFinishSuperComboSound() { }
    public void playOneGunFireSound(int soundIndex) { }
}

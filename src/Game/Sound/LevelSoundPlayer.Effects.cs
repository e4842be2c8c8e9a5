using CoverSquad.Engine.Audio;

namespace CoverSquad.Game.Sound;

// One-shot effects on the event source, each only while the sound switch is on.
public sealed partial class LevelSoundPlayer
{
    public AudioClip? superComboBarChargedSound;
    public AudioClip? activeSuperComboBarSound;
    public AudioClip? startSuperComboSound;
    public AudioClip? focusCamSwitchSound;
    public AudioClip? endSuperComboSound;
    /// <summary>Kept for the content; nothing plays it.</summary>
    public AudioClip? foundSniperSound;
    public AudioClip[] gunFiringSounds = Array.Empty<AudioClip>();
    public AudioClip? levelCompleteSound;
    public AudioClip? levelFailSound;

    public void playSuperComboBarChargedSound() => playEffect(superComboBarChargedSound);
    public void playStartBulletTimeSound() => playEffect(startSuperComboSound);
    public void playActiveSuperComboSound() => playEffect(activeSuperComboBarSound);
    public void playFocusCamSwitchSound() => playEffect(focusCamSwitchSound);
    public void playFinishSuperComboSound() => playEffect(endSuperComboSound);

    /// <summary>Scripted gunfire: the index is clamped to the list, so a script asking past its end plays the last.</summary>
    public void playOneGunFireSound(int soundIndex)
    {
        if (!PlaySound || !HasClips(gunFiringSounds, nameof(gunFiringSounds)))
        {
            return;
        }
        playEffect(gunFiringSounds[Math.Clamp(soundIndex, 0, gunFiringSounds.Length - 1)]);
    }

    /// <summary>The win jingle when the level was won, else the loss jingle.</summary>
    internal void playLevelEndJingle() => playEffect(levelControl != null && levelControl.IsWin ? levelCompleteSound : levelFailSound);

    private void playEffect(AudioClip? clip)
    {
        if (PlaySound)
        {
            eventSource?.PlayOneShot(clip);
        }
    }
}

using System.Collections;

namespace CoverSquad.Game.Player;

// Reloading: by the button, by the firing loop on an empty magazine, and the free refill of the super combo.
public partial class PlayerController
{
    protected bool ready2reload => Arrived && health > 0 && !IsBusy;

    private bool MagazineFull => weaponConfig == null || bulletRemainning >= weaponConfig.magSize;

    public void Reload()
    {
        if (ready2reload && !MagazineFull && numMags > 0)
        {
            StartRoutine(tryReload());
        }
    }

    protected IEnumerator tryReload()
    {
        // Without a spare magazine a reload would leave the count below zero.
        if (!ready2reload || MagazineFull || numMags <= 0)
        {
            yield break;
        }
        isReloading = true;
        PlayReloadSound();
        if (animationControl != null)
        {
            yield return animationControl.triggerReload(false);
        }
        // A staggering hit cancels the reload: the magazine stays as it was.
        if (!isReloading)
        {
            yield break;
        }
        UIElementController.instance?.onReload();
        BulletRemainning = weaponConfig!.magSize;
        NumMags = numMags - 1;
        isReloading = false;
    }

    public IEnumerator superComboReload()
    {
        if (MagazineFull || isReloading)
        {
            yield break;
        }
        while (!ready2reload)
        {
            yield return null;
        }
        isReloading = true;
        PlayReloadSound();
        if (animationControl != null)
        {
            yield return animationControl.triggerReload(true);
        }
        isReloading = false;
        UIElementController.instance?.onReload();
        BulletRemainning = weaponConfig!.magSize;
    }

    private void PlayReloadSound()
    {
        if (originalGameState?.Config_toggle_sound == true && reloadSound != null)
        {
            gunSoundAudioSource?.PlayOneShot(reloadSound);
        }
    }
}

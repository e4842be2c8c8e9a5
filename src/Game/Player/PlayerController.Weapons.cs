using System.Collections;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The weapon in hand: the agent's own, a pickup for a while, or the revolver when everything else is empty.
public partial class PlayerController
{
    private static readonly WaitForSeconds oneSecond = new(1f);
    private static readonly WaitForSeconds weaponChangeWait = new(2f);

    private int _totalMagzinesAdded = -1;
    private int gearMagazines = -1;
    private bool isUsingTempWeapon;
    private bool isUsingBackupWeapon;
    private string? weaponBeforeTempWeapon;
    private int numMagsBeforeTempWeapon;

    public bool IsUsingTempWeapon => isUsingTempWeapon;
    public bool IsUsingBackupWeapon => isUsingBackupWeapon;

    /// <summary>
    /// The level's fixed allowance, else the configured magazines plus those the equipment adds. The HUD reads it
    /// often, so the gear's share is summed once: the agent's gear does not change during a level.
    /// </summary>
    public int getTotalMagzinesAdded
    {
        get
        {
            var fixedByLevel = LevelController.instance?.getInitialNumMags() ?? -1;
            if (fixedByLevel != -1)
            {
                _totalMagzinesAdded = fixedByLevel;
                return fixedByLevel;
            }
            if (gearMagazines < 0 && playerConfig != null)
            {
                var total = 0;
                foreach (var name in getPlayerEquipments)
                {
                    total += gameConfig?.getEquipmentByName(name)?.numMags ?? 0;
                }
                gearMagazines = total;
            }
            _totalMagzinesAdded = (playerConfig?.numMags ?? 0) + Math.Max(0, gearMagazines);
            return _totalMagzinesAdded;
        }
    }

    public bool MagzinesConsumed => isUsingBackupWeapon || (gameState != null && numMags < getTotalMagzinesAdded);

    public int BulletRemainning
    {
        get => bulletRemainning;
        set
        {
            bulletRemainning = value;
            UIElementController.instance?.setNumBullets(value);
        }
    }

    public int NumMags
    {
        get => numMags;
        set
        {
            numMags = value;
            UIElementController.instance?.setNumMagzines(value);
            UIElementController.instance?.refreshReloadAndAmmoPack(value);
        }
    }

    public void setPlayerWeapon(string? name, int numWeaponMagzines, bool isSwitching)
    {
        var weapon = gameConfig?.getWeaponByName(name);
        if (weapon == null)
        {
            Log.Warning(Name + " has no weapon named " + name + "; it keeps the one in hand.");
            return;
        }
        weaponConfig = weapon;
        var model = equipmentsControl?.equiptWeapon(weapon);
        gunSoundAudioSource = model?.GetComponentInChildren<AudioSource>();
        var loader = ResourceLoader.instance;
        fireSound = loader?.getGunShotAudioInstance(weapon.item.name ?? "") as AudioClip;
        reloadSound = loader?.getGunReloadAudioInstance(weapon.item.name ?? "") as AudioClip;
        if (shootingScript != null)
        {
            shootingScript.initMuzzleRefs(model, fireSound);
            if (getPlayerAgentCopy is { } copy)
            {
                shootingScript.setAgentAccuracy(copy);
            }
            shootingScript.toggleBulletTrail(weapon.ammoType != "shotgun");
        }
        NumMags = numWeaponMagzines;
        var rifle = weapon.gunType > 0;
        if (isSwitching)
        {
            animationControl?.switchWeapon(rifle, model);
        }
        else
        {
            animationControl?.setWeapon(rifle, model);
        }
    }

    public void changePlayerWeapons(string? name, int numMagazines)
    {
        setPlayerWeapon(name, numMagazines, true);
        updateUIWithCurrentWeaponSet();
        StartRoutine(weaponChangeWindow());
    }

    /// <summary>
    /// A pickup. What to go back to is remembered at the first pickup only, so a second pickup, or one taken on
    /// the revolver, hands back the weapon and magazines held before it rather than the own weapon with a
    /// pickup's or the revolver's count.
    /// </summary>
    public void giveTempWeapon(string weaponName, int num)
    {
        if (!isUsingTempWeapon)
        {
            weaponBeforeTempWeapon = weaponConfig?.item.name ?? getPlayerWeapon;
            numMagsBeforeTempWeapon = numMags;
        }
        isUsingTempWeapon = true;
        changePlayerWeapons(weaponName, num);
        UIElementController.instance?.lockAmmoPack(true);
    }

    /// <summary>Ammo pack used while on the revolver: the agent's own weapon comes back with its full allowance.</summary>
    public void switchBackWeaponWhenAmmoRefilled()
    {
        if (!isUsingBackupWeapon)
        {
            return;
        }
        isUsingBackupWeapon = false;
        changePlayerWeapons(getPlayerWeapon, getTotalMagzinesAdded);
        UIElementController.instance?.lockAmmoPack(false);
    }

    public void recoverAmmo()
    {
        if (gameState == null || gameState.ItemNumber_ammoPack <= 0)
        {
            return;
        }
        gameState.ItemNumber_ammoPack--;
        UIElementController.instance?.setNumAmmoPacksAndAvailability(gameState.ItemNumber_ammoPack, true);
        NumMags = getTotalMagzinesAdded;
    }

    protected void updateUIWithCurrentWeaponSet()
    {
        if (weaponConfig == null)
        {
            return;
        }
        UIElementController.instance?.initAmmoBar(weaponConfig);
        UIElementController.instance?.setPlayerAvatar(agentName);
        InputController.instance?.setWeapon(weaponConfig);
        BulletRemainning = weaponConfig.magSize;
        NumMags = numMags;
    }

    protected IEnumerator ammoCheckingCycle()
    {
        while (true)
        {
            yield return oneSecond;
            if (numMags != 0 || bulletRemainning != 0)
            {
                continue;
            }
            if (isUsingTempWeapon)
            {
                isUsingTempWeapon = false;
                changePlayerWeapons(weaponBeforeTempWeapon ?? getPlayerWeapon, numMagsBeforeTempWeapon);
                UIElementController.instance?.lockAmmoPack(false);
            }
            else if (getPlayerWeapon != BackupWeaponName)
            {
                isUsingBackupWeapon = true;
                changePlayerWeapons(BackupWeaponName, BackupWeaponMagazines);
            }
        }
    }

    /// <summary>The agent stands with the new weapon and nobody can hurt it until it has it in hand.</summary>
    private IEnumerator weaponChangeWindow()
    {
        StartRoutine(toggleCrouching(false));
        enableCrouching = false;
        isFreeFromAttack = true;
        yield return weaponChangeWait;
        isFreeFromAttack = false;
        enableCrouching = true;
        StartRoutine(toggleCrouching(false));
    }
}

using System.Collections;
using CoverSquad.Engine.Scenes;
using WaitForSeconds = CoverSquad.Engine.Routines.WaitForSeconds;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    public const float RifleEquipSeconds = 0.4f;
    public const float PistolEquipSeconds = 0.2f;
    public const float RifleUnequipSeconds = 1f;
    public const float PistolUnequipSeconds = 0.3f;
    public const float SwitchSettleSeconds = 1f;
    private const string HandAnchorName = "handAnchor";

    /// <summary>Which gun the body holds (any weapon but a pistol counts as a rifle) and how its recoil turns the hand.</summary>
    public virtual void setWeapon(bool rifle, GameObject? gunModel)
    {
        isRifle = rifle;
        Switcher.target = gunModel?.Transform;
        if (recoil != null)
        {
            recoil.HandRotationOffset.Y = rifle ? 5f : 25f;
        }
        animator?.SetBool(getAnimatorHash("rifle"), rifle);
    }

    /// <summary>Puts the current gun away, takes the new one and holds fire a second more.</summary>
    public virtual void switchWeapon(bool rifle, GameObject? gunModel) => StartRoutine(switching(rifle, gunModel));

    private ParentSwitcher Switcher => isRifle ? rifleParentSwitcher : pistolParentSwitcher;

    private IEnumerator switching(bool rifle, GameObject? gunModel)
    {
        isSwitchingWeapon = true;
        yield return toggleWeapon(false);
        setWeapon(rifle, gunModel);
        yield return toggleWeapon(true);
        yield return new WaitForSeconds(SwitchSettleSeconds);
        isSwitchingWeapon = false;
    }

    /// <summary>The gun between holster and hand, after the equip or unequip move when it really changes place.</summary>
    private IEnumerator toggleWeapon(bool isOn)
    {
        var switcher = Switcher;
        if (isOn && !weaponInHandNow)
        {
            animator?.SetTrigger(getAnimatorHash("equipt"));
            yield return new WaitForSeconds(isRifle ? RifleEquipSeconds : PistolEquipSeconds);
        }
        else if (!isOn && weaponInHandNow)
        {
            animator?.SetTrigger(getAnimatorHash(unequiptHashName));
            yield return new WaitForSeconds(isRifle ? RifleUnequipSeconds : PistolUnequipSeconds);
        }
        weaponInHandNow = isOn;
        switcher.switchTo(isOn);
        handAnchor = isOn ? switcher.target?.Find(HandAnchorName) : null;
        if (handAnchor != null && bodyIK != null)
        {
            bodyIK.LeftHand.Target = handAnchor;
        }
    }
}

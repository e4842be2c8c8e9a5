using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using quorvane;

namespace CoverSquad.Game.Home;

public sealed partial class HomeSceneController
{
    public const float ActiveGestureDelay = 1f;

    /// <summary>
    /// Puts the item's model on the figure: a costume or equipment replaces what its container held, a weapon
    /// replaces both weapons and sets the stance; with playActivePos the figure shows it off a second later.
    /// </summary>
    public void equiptItem(HomeItemListType itemType, PurchasableItemBase? item, bool playActivePos)
    {
        if (item == null)
        {
            return;
        }
        var container = getItemContainer(itemType, item);
        if (itemType == HomeItemListType.weapons)
        {
            clear(pistolLegContainer);
            clear(rifleContainer);
            if (playerPos != null)
            {
                playerPos.IsPistol = item is WeaponConfig { gunType: GunType.pistol };
            }
            if (playActivePos && GameObject.ActiveInHierarchy)
            {
                StartRoutine(activeGestureLater());
            }
        }
        else
        {
            clear(container);
        }
        if (container != null)
        {
            mountModel(itemType, item, container);
        }
        refreshOwnDress();
    }

    /// <summary>Clears the container of the item.</summary>
    public void unequiptItem(HomeItemListType itemType, PurchasableItemBase? item)
    {
        if (item == null)
        {
            return;
        }
        clear(getItemContainer(itemType, item));
        refreshOwnDress();
    }

    /// <summary>Clears all seven containers.</summary>
    public void unequiptAllOfType()
    {
        clear(pistolLegContainer);
        clear(rifleContainer);
        clear(headContainer);
        clear(faceContainer);
        clear(neckContainer);
        clear(bodyContainer);
        clear(hipContainer);
        refreshOwnDress();
    }

    /// <summary>The container of an item by its kind and type; none for a kind with no place on the figure.</summary>
    public Transform? getItemContainer(HomeItemListType itemType, PurchasableItemBase item) => (itemType, item) switch
    {
        (HomeItemListType.weapons, WeaponConfig w) => w.gunType == GunType.pistol ? pistolLegContainer : rifleContainer,
        (HomeItemListType.custumes, CustumeConfig c) => c.custumeType switch
        {
            0 => headContainer,
            1 => faceContainer,
            2 => neckContainer,
            _ => null,
        },
        (HomeItemListType.equipments, EquipmentConfig e) => e.equipmentType switch
        {
            0 => headContainer,
            1 => faceContainer,
            3 => bodyContainer,
            4 => hipContainer,
            _ => null,
        },
        _ => null,
    };

    private IEnumerator activeGestureLater()
    {
        yield return new WaitForSeconds(ActiveGestureDelay);
        playerPos?.triggerActive();
    }

    private static void clear(Transform? container)
    {
        if (container != null)
        {
            ToolBelt.removeAllChildren(container, true);
        }
    }

    private void refreshOwnDress()
    {
        if (currentAgent?.GetComponent<HomeFigureSlots>() is not { } slots)
        {
            return;
        }
        slots.showOwnDress(occupied(headContainer), occupied(faceContainer), occupied(bodyContainer));
    }

    private static bool occupied(Transform? container) => container != null && container.ChildCount > 0;
}

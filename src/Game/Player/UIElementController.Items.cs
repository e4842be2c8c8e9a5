using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>
/// The item buttons (health pack, radio, ammo pack) with their counts and the reload button: each is offered only
/// when using it would do something.
/// </summary>
public sealed partial class UIElementController
{
    public Button? itemHealthPackButton;
    public Button? itemSupportButton;
    public Button? itemAmmoPackButton;
    public Button? reloadButton;
    public NumberBubble? numHealthBubble;
    public NumberBubble? numRadiosBubble;
    public NumberBubble? numAmmoPacksBubble;

    private bool isAmmoPackLocking;
    private bool healthPackAllowed = true;
    private bool radioAllowed = true;
    private bool ammoPackAllowed = true;
    private bool missingItemWidgetLogged;

    /// <summary>The saved state the level plays with: the item counts live there.</summary>
    private GameState? ItemState => LevelController.instance?.getGameState() ?? ConfigController.instance?.gameState;

    public void setNumHealthPacksAndAvailability(int number, bool isOn)
    {
        healthPackAllowed = isOn;
        if (numHealthBubble != null)
        {
            numHealthBubble.Number = number;
        }
        setItemButton(itemHealthPackButton, number > 0 && isOn && PlayerController.instance?.Damaged == true && !isItemRunning(GameItem.HPPack));
    }

    public void setNumRadiosAndAvailability(int number, bool isOn)
    {
        radioAllowed = isOn;
        if (numRadiosBubble != null)
        {
            numRadiosBubble.Number = number;
        }
        var teamOut = PlayerController.instance?.HasSupportTeamAround == true;
        setItemButton(itemSupportButton, number > 0 && isOn && !teamOut && !isItemRunning(GameItem.radio));
    }

    public void setNumAmmoPacksAndAvailability(int number, bool isOn)
    {
        ammoPackAllowed = isOn;
        if (numAmmoPacksBubble != null)
        {
            numAmmoPacksBubble.Number = number;
        }
        setItemButton(itemAmmoPackButton, number > 0 && isOn && !isAmmoPackLocking && PlayerController.instance?.MagzinesConsumed == true
            && !isItemRunning(GameItem.ammoPack));
    }

    /// <summary>Held while a temporary weapon is in hand: the ammo pack stays off.</summary>
    public void lockAmmoPack(bool isOn)
    {
        isAmmoPackLocking = isOn;
        setNumAmmoPacksAndAvailability(ItemState?.ItemNumber_ammoPack ?? 0, ammoPackAllowed);
    }

    /// <summary>After a health change: the health pack is offered only to a damaged agent.</summary>
    public void refreshHealthPackButton()
    {
        setNumHealthPacksAndAvailability(ItemState?.ItemNumber_healthPack ?? 0, healthPackAllowed);
    }

    /// <summary>After a magazine change: reload needs a spare magazine, the ammo pack a used one.</summary>
    public void refreshReloadAndAmmoPack(int spareMagazines)
    {
        setItemButton(reloadButton, spareMagazines > 0);
        setNumAmmoPacksAndAvailability(ItemState?.ItemNumber_ammoPack ?? 0, ammoPackAllowed);
    }

    public bool IsAmmoPackLocking => isAmmoPackLocking;

    /// <summary>The button of an item, or none (logged) for a value past the three item buttons.</summary>
    public Button? getItemButton(GameItem item)
    {
        switch (item)
        {
            case GameItem.HPPack:
                return itemHealthPackButton;
            case GameItem.radio:
                return itemSupportButton;
            case GameItem.ammoPack:
                return itemAmmoPackButton;
            default:
                Log.Warning("UIElementController: no item button for " + item);
                return null;
        }
    }

    private void setItemButton(Button? button, bool isOn)
    {
        if (button != null)
        {
            button.Interactable = isOn;
        }
        else if (!missingItemWidgetLogged)
        {
            missingItemWidgetLogged = true;
            Log.Warning("UIElementController: an item or reload button is missing from the HUD; its availability is not shown.");
        }
    }
}

/*
 * Holds the selected tile of a shop list and applies wearing or taking off to the saved game
 * state. onItemClick sets the selection, which the equip, remove and data methods then read. The
 * refresh and toggle methods have empty bodies, so calling them changes nothing.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

public sealed class HomeItemList : Behaviour
{
    public HomeItemListType type;
    public Button? panelCoverButton;
    public Button? previewButton;
    public Button? equiptButton;
    public Button? removeButton;
    public List<HomeListItemRenderer> renderers = new();
    /// <summary>
    /// Null means nothing is selected, and equipping or removing then does nothing.
    /// </summary>
    public HomeListItemRenderer? item;

    public HomeListItemRenderer? SelectedRenderer => item;

    public void refreshRenderers()
    {
    }

    public void onItemClick(HomeListItemRenderer renderer) => item = renderer;

    public void toggle()
    {
    }

    public void togglePreview(bool isOn)
    {
    }

    public void toggleEquipt(bool isOn)
    {
    }

    public void toggleRemove(bool isOn)
    {
    }

    public void togglePanelCover(bool isOn)
    {
    }

    public PurchasableItemBase? getSelectedItemData() => item?.itemData;

    public void equiptCurrentItem()
    {
        var state = ConfigController.instance?.gameState;
        // The first item is the selected tile, the second the shop entry inside its data.
        var name = item?.itemData?.item.name;
        if (state == null || name == null)
        {
            return;
        }
        // Ownership is recorded for every type before the item is put on.
        state.giveItem(name);
        switch (type)
        {
            case HomeItemListType.weapons:
                state.WeaponName = name;
                break;
            case HomeItemListType.equipments:
                state.equiptEquipment(name);
                break;
            // Any type other than weapons and equipments is worn as a costume.
            default:
                state.equiptCustume(name);
                break;
        }
    }

    public void removeCurrentItem()
    {
        if (item?.itemData?.item.name is { } name)
        {
            ConfigController.instance?.gameState?.unequiptItem(name);
        }
    }
}

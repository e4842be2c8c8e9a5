/*
 * Keeps an item tile's data and flags as plain fields; setData stores its argument, null included,
 * and nothing more.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

public sealed class HomeListItemRenderer : Behaviour
{
    public string itemID = "";
    public HomeItemType itemType;
    public bool isLocked;
    public bool hasMoneyToBuy;
    public PurchasableItemBase? itemData;

    public void setData(PurchasableItemBase? item) => itemData = item;
}

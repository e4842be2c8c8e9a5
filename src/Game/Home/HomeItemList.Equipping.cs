using System.Text;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

// Wearing and taking off: one item per body part, head and face exclude each other, every change saved at once.
public sealed partial class HomeItemList
{
    /// <summary>Worn equipments and costumes by body part (0 head, 1 face, 2 neck, 3 body, 4 hip), shared by the three lists.</summary>
    public static Dictionary<int, string> bodyParts2items => EngineRuntime.Current.GetService(static () => new WornByBodyPart()).Items;

    public void equiptCurrentItem()
    {
        var tile = SelectedRenderer;
        if (tile == null || config == null || state == null)
        {
            return;
        }
        if (type != HomeItemListType.weapons && bodyPartOf(getSelectedItemData()) is { } part)
        {
            removeConflicts(part);
        }
        tile.IsAquired = true;
        tile.IsEquipted = true;
        state.giveItem(tile.itemID);
        switch (type)
        {
            case HomeItemListType.custumes:
                state.equiptCustume(tile.itemID);
                break;
            case HomeItemListType.equipments:
                state.equiptEquipment(tile.itemID);
                break;
            default:
                state.WeaponName = tile.itemID;
                break;
        }
        rebuildBodyParts();
        refreshRenderers();
        onItemClick(tile);
    }

    public void removeCurrentItem()
    {
        var tile = SelectedRenderer;
        if (tile == null || state == null)
        {
            return;
        }
        tile.IsEquipted = false;
        // A weapon cannot be taken off: the agent always holds one.
        if (type != HomeItemListType.weapons)
        {
            state.unequiptItem(tile.itemID);
        }
        rebuildBodyParts();
        refreshRenderers();
        onItemClick(tile);
    }

    /// <summary>
    /// From the agent's saved gear, costumes first, then equipments over them. Starts empty each time, so an item
    /// taken off or worn by another agent is no longer counted as worn.
    /// </summary>
    private void rebuildBodyParts()
    {
        var worn = bodyParts2items;
        worn.Clear();
        if (config == null || state == null)
        {
            return;
        }
        foreach (var name in state.EquiptedCustumes)
        {
            if (config.getItem(name, HomeItemListType.custumes) is CustumeConfig custume)
            {
                worn[custume.custumeType] = name;
            }
        }
        foreach (var name in state.EquiptedEquipments)
        {
            if (config.getItem(name, HomeItemListType.equipments) is EquipmentConfig equipment)
            {
                worn[equipment.equipmentType] = name;
            }
        }
    }

    private void removeConflicts(int part)
    {
        StringBuilder? removed = null;
        foreach (var (wornPart, name) in bodyParts2items)
        {
            if (wornPart == part || (wornPart <= 1 && part <= 1))
            {
                state!.unequiptItem(name);
                (removed ??= new StringBuilder("xxxx removed conflicts xxx\n")).Append(name).Append(',');
            }
        }
        if (removed != null)
        {
            Log.Info(removed.ToString());
        }
    }

    private static int? bodyPartOf(PurchasableItemBase? item) => item switch
    {
        EquipmentConfig equipment => equipment.equipmentType,
        CustumeConfig custume => custume.custumeType,
        _ => null,
    };

    private sealed class WornByBodyPart
    {
        public readonly Dictionary<int, string> Items = new();
    }
}

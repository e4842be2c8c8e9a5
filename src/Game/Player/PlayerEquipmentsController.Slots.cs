using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

public partial class PlayerEquipmentsController
{
    /// <summary>
    /// The item's model on its slot: the one already resting there (each slot keeps its first), else a new one on
    /// the weapons or character layer. None when the item has no slot or no model.
    /// </summary>
    public GameObject? equiptItem(HomeItemListType itemType, PurchasableItemBase item)
    {
        initRefsIfNot();
        var slot = getItemContainer(itemType, item);
        if (slot == null)
        {
            return null;
        }
        if (slot.ChildCount > 0)
        {
            return slot.GetChild(0).GameObject;
        }
        var loader = ResourceLoader.instance;
        var name = item.item.name ?? "";
        if (loader == null)
        {
            Log.Error("PlayerEquipmentsController: no resource loader to create " + name + "; nothing mounted.");
            return null;
        }
        var model = loader.createInstance(name, itemType, slot);
        if (model == null)
        {
            return null;
        }
        model.Transform.LocalScale = System.Numerics.Vector3.One;
        setLayer(model.Transform, itemType == HomeItemListType.weapons ? weaponsLayer : playerLayer);
        hideReplacedParts(slot);
        return model;
    }

    /// <summary>The slot of an item by its kind and type; none for a combination without one.</summary>
    public Transform? getItemContainer(HomeItemListType itemType, PurchasableItemBase item) => (itemType, item) switch
    {
        (HomeItemListType.weapons, WeaponConfig w) => w.gunType == GunType.pistol ? pistolLegContainer : rifleBackContainer,
        (HomeItemListType.equipments, EquipmentConfig e) => e.equipmentType switch
        {
            0 => headContainer,
            1 => faceContainer,
            3 => chestContainer,
            4 => hipContainer,
            _ => null,
        },
        (HomeItemListType.custumes, CustumeConfig c) => c.custumeType switch
        {
            0 => headContainer,
            1 => faceContainer,
            2 => neckContainer,
            _ => null,
        },
        _ => null,
    };

    private void hideReplacedParts(Transform slot)
    {
        var parts = slot == headContainer ? hiddenByHeadItem : slot == faceContainer ? hiddenByFaceItem : slot == chestContainer ? hiddenByChestItem : null;
        if (parts == null)
        {
            return;
        }
        foreach (var part in parts)
        {
            part?.SetActive(false);
        }
    }

    private static void setLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            setLayer(t.GetChild(i), layer);
        }
    }
}

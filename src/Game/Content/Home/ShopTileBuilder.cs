/*
 * Builds one shop tile and wires its widgets and state colours into a HomeListItemRenderer. The
 * root holds the selection border, and an inset face on top of it holds the button, picture and
 * texts. Price, ranking and state texts are created empty; the item's type comes from TypeOf,
 * which judges by list, price and required level.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// A shop tile: the item's model picture over its name, the price with a coin (red when the player cannot pay
/// it), a lock and the ranking it needs, or "OWNED" / "EQUIPPED"; the background colour tells the same at a glance.
/// </summary>
public static class ShopTileBuilder
{
    public static readonly Vector2 Size = new(212f, 168f);

    /// <summary>
    /// The three state colours are translucent, so what shows is a blend with Underlay: a worn tile
    /// is 85% this colour and 15% the dark one beneath.
    /// </summary>
    public static readonly Color Worn = Color.FromHex("#2BB3A3").WithAlpha(0.85f);
    public static readonly Color Owned = Color.FromHex("#1E2A44").WithAlpha(0.95f);
    public static readonly Color ForSale = new(0.1f, 0.11f, 0.14f, 0.9f);
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    private static readonly Color Underlay = new(0.06f, 0.07f, 0.09f);

    public static HomeListItemRenderer Build(RectTransform parent, PurchasableItemBase item, HomeItemListType list, Vector2 position)
    {
        // One value serves as object name, itemID, picture key and visible label, so renaming an
        // item changes all four. A null name becomes an empty one.
        var name = item.item.name ?? "";
        var rect = Widgets.Rect(parent, "Tile_" + name, UiKit.TopLeft, position, Size, new Vector2(0f, 1f));
        var tile = rect.GameObject.AddComponent<HomeListItemRenderer>();
        tile.itemID = name;
        // A weapon with price 0 and required level 0 is weaponDefault, but with price 0 and level
        // 3 it is weaponPurchasing. A costume with price 0 is customReward whatever its level.
        tile.itemType = TypeOf(item, list);
        tile.equiptedColor = Worn;
        tile.aquiredColor = Owned;
        tile.disabledColor = Palette.Disabled;
        tile.normalColor = ForSale;
        tile.moneyEnoughColor = Color.White;
        tile.costyColor = Palette.Danger;
        rect.GameObject.AddComponent<ButtonSoundTrigger>().clickSound = SoundLibrary.Shared.Find(SoundNames.UiClick);

        // Starts invisible. Underlay and face are inset by 4 units, so only a 4 unit frame of this
        // image can show once it is coloured.
        tile.border = Widgets.Image(rect, Color.Clear, UiKit.CornerRadius + 3f);
        // Opaque under the state colour, so the selection frame shows only round the edge of a translucent tile.
        var underlay = Widgets.Stretched(rect, "Underlay", 4f, 4f, 4f, 4f);
        Widgets.Image(underlay, Underlay, UiKit.CornerRadius).RaycastTarget = false;
        var face = Widgets.Stretched(rect, "Face", 4f, 4f, 4f, 4f);
        tile.bg = Widgets.Image(face, ForSale, UiKit.CornerRadius);
        tile.button = face.GameObject.AddComponent<Button>();
        tile.button.TargetGraphic = tile.bg;

        var picture = ItemPictures.Of(list, name);
        // Without a picture the tile keeps its name and texts, and tile.picture stays unassigned.
        if (picture != null)
        {
            tile.picture = UiKit.Icon(face, "Picture", picture, UiKit.Top, new Vector2(0f, -58f), 1f);
            // Icon takes a single size, so the picture is made at size 1 and then given its real
            // width and height; Aspect is height over width.
            tile.picture.Rect.SizeDelta = new Vector2(168f, 168f * ItemPictures.Aspect);
        }
        tile.nameLabel = UiKit.Text(face, "Name", name, UiKit.Bottom, new Vector2(0f, 44f), new Vector2(196f, 28f), UiKit.SmallText);

        // The text runs from -44 to 76 about the middle of the face, and the coin at its left
        // covers -72 to -48, so the pair looks centred. The coin is a child of the label and moves
        // with it.
        tile.priceLabel = UiKit.Text(face, "Price", "", UiKit.Bottom, new Vector2(16f, 18f), new Vector2(120f, 28f), UiKit.SmallText, TextAlignment.MiddleLeft);
        tile.priceLabel.Bold = true;
        UiKit.Icon(tile.priceLabel, "Coin", PaintedArt.Get("coin", () => IconPainter.Paint(64, Coin, IconPainter.Coin)), new Vector2(0f, 0.5f), new Vector2(-16f, 0f), 24f);

        // Takes the very same spot as the price, and the state text below shares the line too, so
        // only one of the three can be shown legibly at a time.
        tile.rankingRequireLabel = UiKit.Text(face, "RankingRequire", "", UiKit.Bottom, new Vector2(16f, 18f), new Vector2(120f, 28f), UiKit.SmallText, TextAlignment.MiddleLeft);
        UiKit.Icon(tile.rankingRequireLabel, "Lock", PaintedArt.Lock, new Vector2(0f, 0.5f), new Vector2(-16f, 0f), 24f);

        tile.stateLabel = UiKit.Text(face, "State", "", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(196f, 26f), UiKit.SmallText * 0.85f, TextAlignment.MiddleCenter, Palette.Dim);
        tile.stateLabel.Bold = true;
        return tile;
    }

    /// <summary>Weapons free from the start are the defaults; free costumes are rewards.</summary>
    public static HomeItemType TypeOf(PurchasableItemBase item, HomeItemListType list) => list switch
    {
        HomeItemListType.weapons => item.item.price == 0 && item.item.levelRequire == 0 ? HomeItemType.weaponDefault : HomeItemType.weaponPurchasing,
        HomeItemListType.equipments => HomeItemType.equipment,
        _ => item.item.price == 0 ? HomeItemType.customReward : HomeItemType.customPurchasing,
    };
}

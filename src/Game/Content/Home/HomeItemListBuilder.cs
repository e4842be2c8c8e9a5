/*
 * Lays out one shop panel for a kind of item and returns its HomeItemList with the labels and
 * cover wired in. Build filters the configured items first, because their number sets the row
 * count, and that sets the panel's height and where the text under the tiles begins.
 * HomeItemPanels calls it once for each of the three kinds and reads the finished height to work
 * out the slide distance and the place of the action bar.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// A shop panel over the lower part of the screen: a title, the configured items of its kind as tiles in rows
/// of three, the selected item's name and what it changes, the preview / equip / remove buttons that slide in
/// from the right, and the dark cover laid over it during a preview.
/// </summary>
public static class HomeItemListBuilder
{
    public const int Columns = 3;
    public const float Width = 720f;
    public const float Gap = 14f;
    /// <summary>
    /// These three heights and the tile rows add up to the panel's height, so a panel with no items
    /// is still 290 high.
    /// </summary>
    private const float TitleHeight = 70f;
    private const float InfoHeight = 120f;
    private const float ButtonRow = 100f;

    public static HomeItemList Build(Behaviour parent, HomeItemListType type, GameConfig? config)
    {
        var items = Items(type, config);
        // Division rounded up: 7 items give (7 + 2) / 3 = 3 rows, 6 give 2, and none give 0.
        var rows = (items.Count + Columns - 1) / Columns;
        var height = TitleHeight + rows * (ShopTileBuilder.Size.Y + Gap) + InfoHeight + ButtonRow;
        // The object's name is provisional, since HomeItemPanels renames the panel after this
        // returns.
        var rect = Widgets.Rect(parent, Title(type) + "Panel", UiKit.Bottom, Vector2.Zero, new Vector2(Width, height), new Vector2(0.5f, 0f));
        UiKit.Panel(rect);
        var list = rect.GameObject.AddComponent<HomeItemList>();
        list.type = type;
        UiKit.Text(rect, "Title", Title(type).ToUpperInvariant(), UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 200f, -TitleHeight * 0.5f), new Vector2(400f, 50f), UiKit.TitleText, TextAlignment.MiddleLeft).Bold = true;

        // Half of the width left over by the tiles and the gaps between them, which centres the
        // grid.
        var left = (Width - Columns * ShopTileBuilder.Size.X - (Columns - 1) * Gap) * 0.5f;
        for (var i = 0; i < items.Count; i++)
        {
            // Tiles fill left to right, then down: item 4 goes to column 1 of row 1, counting from
            // 0. Y is negative because it runs down from the panel's top.
            var at = new Vector2(left + i % Columns * (ShopTileBuilder.Size.X + Gap), -TitleHeight - i / Columns * (ShopTileBuilder.Size.Y + Gap));
            ShopTileBuilder.Build(rect, items[i], type, at);
        }

        // Each row counts a gap below it, so the text starts one gap under the last tile, or right
        // under the title when there are no rows.
        var infoTop = -TitleHeight - rows * (ShopTileBuilder.Size.Y + Gap);
        list.itemName = UiKit.Text(rect, "ItemName", "", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 336f, infoTop - 22f), new Vector2(672f, 40f), UiKit.BodyText, TextAlignment.MiddleLeft);
        list.itemName.Bold = true;
        list.itemDescription = UiKit.Text(rect, "ItemDescription", "", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 336f, infoTop - 74f), new Vector2(672f, 60f), UiKit.SmallText, TextAlignment.UpperLeft, Palette.Dim);
        list.itemDescription.Wrap = true;

        ItemButtonSlides.Build(rect, list, ButtonRow * 0.5f + 10f);
        // Added last, so the cover lies over the tiles and buttons built before it.
        BuildCover(rect, list);
        return list;
    }

    /// <summary>The configured items of the kind, in document order.</summary>
    public static List<PurchasableItemBase> Items(HomeItemListType type, GameConfig? config)
    {
        // A fresh list, so the filtering below leaves the configuration's own collections alone.
        // Without a configuration it stays empty and the panel has no tiles.
        var items = new List<PurchasableItemBase>();
        if (config != null)
        {
            switch (type)
            {
                case HomeItemListType.weapons: items.AddRange(config.weapons); break;
                case HomeItemListType.equipments: items.AddRange(config.equipments); break;
                default: items.AddRange(config.custumes); break;
            }
        }
        // Entries without a name get no tile and take up no place in the grid.
        items.RemoveAll(item => string.IsNullOrEmpty(item.item.name));
        return items;
    }

    /// <summary>
    /// Any other type reads as costumes, matching the default case in Items; a new kind needs a
    /// case in both.
    /// </summary>
    private static string Title(HomeItemListType type) => type switch
    {
        HomeItemListType.weapons => "Weapons",
        HomeItemListType.equipments => "Equipment",
        _ => "Costumes",
    };

    /// <summary>
    /// The cover starts inactive, with a clear image that also serves as the button's target
    /// graphic. Both are stored on the list for whoever shows and tints it.
    /// </summary>
    private static void BuildCover(RectTransform panel, HomeItemList list)
    {
        var cover = Widgets.Stretched(panel, "PanelCover");
        list.coverImage = Widgets.Image(cover, Color.Clear, UiKit.CornerRadius);
        list.panelCoverButton = cover.GameObject.AddComponent<Button>();
        list.panelCoverButton.TargetGraphic = list.coverImage;
        cover.GameObject.SetActive(false);
    }
}

using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The shop's three panels (weapons, gear, outfits) rising from the bottom, the bar of item actions above them,
/// and the background that acts as Back. The panels' tiles are the lists' own.
/// </summary>
public static class HomeItemPanels
{
    public static readonly Vector2 PanelSize = new(720f, 660f);
    public const float PeekDrop = -300f;

    /// <summary>The tap-anywhere-else Back, behind every panel.</summary>
    public static void BuildBackground(Canvas canvas, HomeUIController home)
    {
        var rect = UiKit.Fill(canvas, "BackBG");
        Widgets.Image(rect, Color.Clear);
        home.backBG = rect.GameObject.AddComponent<Button>();
    }

    public static void Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        home.listWeapons = Panel(canvas, home, pieces, HomePiece.WeaponPanel, "WeaponPanel", "WEAPONS", HomeItemListType.weapons, out var weaponsHeight);
        home.listEquipments = Panel(canvas, home, pieces, HomePiece.EquipmentPanel, "EquipmentPanel", "GEAR", HomeItemListType.equipments, out var gearHeight);
        home.listCustumes = Panel(canvas, home, pieces, HomePiece.CustumePanel, "CustumePanel", "OUTFITS", HomeItemListType.custumes, out var outfitsHeight);
        BuildActions(canvas, pieces, home, MathF.Max(weaponsHeight, MathF.Max(gearHeight, outfitsHeight)));
    }

    private static HomeItemList Panel(Canvas canvas, HomeUIController home, HomePieces pieces, HomePiece piece, string name, string title,
        HomeItemListType type, out float height)
    {
        var list = HomeItemListBuilder.Build(canvas, type, ConfigController.instance?.gameConfig);
        var panel = list.GetComponent<RectTransform>()!;
        panel.GameObject.Name = name;
        height = panel.SizeDelta.Y;
        var back = HomePageFrame.BackButton(panel, "BackButton", UiKit.TopRight, new Vector2(-UiKit.SafeMargin - 80f, -35f));
        HomePageFrame.LeavesPage(back, home);
        pieces.Add(piece, panel, new Vector2(0f, -height - 40f), new Vector2(0f, PeekDrop));
        return list;
    }

    /// <summary>In a preview, the price (or the ranking it needs) with the buy button; one for the three panels.</summary>
    private static void BuildActions(Canvas canvas, HomePieces pieces, HomeUIController home, float panelHeight)
    {
        // Just above the lowered panels, where the preview leaves the figure's feet clear.
        var bar = Widgets.Rect(canvas, "ItemActions", UiKit.Bottom, new Vector2(0f, panelHeight + 16f), new Vector2(720f, 96f), new Vector2(0.5f, 0f));
        pieces.Add(HomePiece.ItemActions, bar, new Vector2(0f, -panelHeight - 160f), new Vector2(0f, PeekDrop));
        var size = new Vector2(220f, 84f);

        home.itemPriceLabel = UiKit.Text(bar, "ItemPrice", "", UiKit.Center, new Vector2(-110f, 0f), new Vector2(200f, 60f), UiKit.TitleText, TextAlignment.MiddleLeft);
        home.itemPriceLabel.Bold = true;
        // A child of the price, so the coin goes with it when a locked item shows its note instead.
        UiKit.Icon(home.itemPriceLabel, "CoinIcon", IconPainter.Paint(64, Color.FromHex("#FFC83D"), IconPainter.Coin), new Vector2(0f, 0.5f), new Vector2(-34f, 0f), 48f);
        home.itemLockedNoteLabel = UiKit.Text(bar, "ItemLockedNote", "", UiKit.Center, new Vector2(-150f, 0f), new Vector2(300f, 60f), UiKit.BodyText, TextAlignment.MiddleCenter, Palette.Danger);
        home.itemLockedNoteLabel.Bold = true;
        home.buyButton = UiKit.AccentButton(bar, "BuyButton", "BUY", UiKit.Center, new Vector2(170f, 0f), size, UiKit.TitleText);
    }
}

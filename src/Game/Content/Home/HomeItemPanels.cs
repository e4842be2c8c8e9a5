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
        var panel = HomePageFrame.Build(canvas, name, title, UiKit.Bottom, Vector2.Zero, PanelSize, out var back);
        height = panel.SizeDelta.Y;
        HomePageFrame.LeavesPage(back, home);
        pieces.Add(piece, panel, new Vector2(0f, -panel.SizeDelta.Y - 40f), new Vector2(0f, PeekDrop));
        var list = HomePageFrame.Body(panel).GameObject.AddComponent<HomeItemList>();
        list.type = type;
        // Off until the selection asks for one; they share the spot at the panel's foot.
        var size = new Vector2(300f, 76f);
        list.previewButton = Hidden(UiKit.AccentButton(panel, "PreviewButton", "TRY ON", UiKit.Bottom, new Vector2(0f, 60f), size));
        list.equiptButton = Hidden(UiKit.AccentButton(panel, "EquiptButton", "EQUIP", UiKit.Bottom, new Vector2(0f, 60f), size));
        list.removeButton = Hidden(Widgets.Button(Widgets.Rect(panel, "RemoveButton", UiKit.Bottom, new Vector2(0f, 60f), size), "REMOVE", Palette.Muted, UiKit.BodyText, UiKit.CornerRadius));
        // Over the whole panel, off until a preview: the list fades it in, and a tap on it ends the preview.
        var cover = UiKit.Fill(panel, "PanelCover");
        Widgets.Image(cover, Color.Clear, UiKit.CornerRadius);
        list.panelCoverButton = cover.GameObject.AddComponent<Button>();
        cover.GameObject.SetActive(false);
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

    private static Button Hidden(Button button)
    {
        button.GameObject.SetActive(false);
        return button;
    }
}

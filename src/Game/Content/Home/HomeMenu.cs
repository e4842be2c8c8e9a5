using System.Numerics;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The home's page buttons at the bottom: the shop's three panels, the agent, rankings, and the missions. All sit
/// above the settings panel's lower edge, so the open panel covers them whole rather than cutting one.
/// </summary>
public static class HomeMenu
{
    private static readonly Vector2 ButtonSize = new(216f, 100f);

    public static void Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        var menu = Widgets.Rect(canvas, "Menu", UiKit.Bottom, Vector2.Zero, new Vector2(720f, 480f), new Vector2(0.5f, 0f));
        pieces.Add(HomePiece.Menu, menu, new Vector2(0f, -520f));
        home.weaponsButton = PageButton(menu, "WeaponsButton", "WEAPONS", -228f, 408f);
        home.equipmentsButton = PageButton(menu, "EquipmentsButton", "GEAR", 0f, 408f);
        home.customizationButton = PageButton(menu, "CustomizationButton", "OUTFITS", 228f, 408f);
        home.charactorButton = PageButton(menu, "CharactorButton", "AGENT", -114f, 292f, 444f);
        home.rankingsButton = PageButton(menu, "RankingsButton", "RANKS", 228f, 292f);
        home.missionButton = UiKit.AccentButton(menu, "MissionButton", "MISSIONS", UiKit.Bottom, new Vector2(0f, 170f), new Vector2(672f, 112f), UiKit.TitleText);
    }

    private static Button PageButton(RectTransform menu, string name, string text, float x, float y, float width = 0f)
    {
        var size = width > 0f ? new Vector2(width, ButtonSize.Y) : ButtonSize;
        var button = Widgets.Button(Widgets.Rect(menu, name, UiKit.Bottom, new Vector2(x, y), size), text, Palette.Panel, UiKit.BodyText, UiKit.CornerRadius);
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            label.Bold = true;
        }
        return button;
    }
}

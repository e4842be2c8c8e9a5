using System.Numerics;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>The agent page's frame, sliding in from the right; its body holds the agent's property panel.</summary>
public static class HomeAgentPage
{
    public static readonly Vector2 PageSize = new(720f, 760f);

    public static PlayerPropertyListUI Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        var page = AgentPageBuilder.Build(canvas, home.sceneController, home.listWeapons, home.listEquipments, home.listCustumes);
        home.charactorBackButton = page.backButton;
        HomePageFrame.LeavesPage(page.backButton!, home, pressedByController: true);
        pieces.Add(HomePiece.AgentPage, page.GetComponent<RectTransform>()!, new Vector2(760f, 0f));
        return page;
    }
}

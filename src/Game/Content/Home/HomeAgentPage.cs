using System.Numerics;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>The agent page's frame, sliding in from the right; its body holds the agent's property panel.</summary>
public static class HomeAgentPage
{
    public static readonly Vector2 PageSize = new(720f, 760f);

    public static RectTransform Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        var page = HomePageFrame.Build(canvas, "AgentPage", "AGENT", UiKit.Bottom, Vector2.Zero, PageSize, out var back);
        home.charactorBackButton = back;
        HomePageFrame.LeavesPage(back, home, pressedByController: true);
        pieces.Add(HomePiece.AgentPage, page, new Vector2(760f, 0f));
        return HomePageFrame.Body(page);
    }
}

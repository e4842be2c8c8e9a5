/*
 * Builds the mission page, the ranking list and the return button on the home canvas, and stores
 * what the controller needs on HomeUIController. Mission page and return button are registered as
 * HomePieces, so the home timeline slides and fades them. The ranking list is not a piece: it
 * starts inactive and is reached through home.rankingList. Both card rows come from the Row
 * helper, and Build then adds the list component, its data and the cell template.
 */
using System.Numerics;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>The mission page (the row of mission cards), the ranking list, and the Back button they share.</summary>
public static class HomeMissionPages
{
    public static void Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        // With no controller or configuration the page still builds, with zero mission cards and
        // the default number of rankings.
        var config = ConfigController.instance?.gameConfig;
        // The height is exactly the row's 80 offset plus its own height of one card and 30, hence
        // card height plus 110. Change these numbers together.
        var missionPage = Widgets.Rect(canvas, "MissionPage", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(720f, HomeCards.MissionCardSize.Y + 110f), new Vector2(0.5f, 0f));
        // When out, the page is shifted by 760, its own width of 720 and 40 more, so it clears the
        // screen area it covered.
        pieces.Add(HomePiece.MissionPage, missionPage, new Vector2(760f, 0f));
        Title(missionPage, "MissionsTitle", "MISSIONS");
        var missionView = Row(missionPage, "MissionRow", -80f, HomeCards.MissionCardSize.Y + 30f, HomeCards.MissionCardSize);
        var missions = missionView.GameObject.AddComponent<MissionCardItemList>();
        missions.scrollView = missionView;
        missions.dataList = HomeCards.MissionData(config?.NumTotalLevel ?? 0);
        // The template takes both the view and the list component, so both have to exist by now.
        missionView.CellTemplate = HomeCards.MissionCardTemplate(missionView, missions);

        var rankingPage = Widgets.Rect(canvas, "RankingList", UiKit.Center, new Vector2(0f, -80f), new Vector2(720f, HomeCards.RankingCardSize.Y + 130f));
        Title(rankingPage, "RankingTitle", "RANKING");
        var rankingView = Row(rankingPage, "RankingRow", -80f, HomeCards.RankingCardSize.Y + 30f, HomeCards.RankingCardSize);
        // Replaces the spacing of 24 that Row sets.
        rankingView.Spacing = 16f;
        var rankings = rankingView.GameObject.AddComponent<RankingCardItemList>();
        rankings.scrollView = rankingView;
        rankings.rankingTextures = HomeCards.Insignia(config?.player?.expRanking?.Length ?? HomeTopBar.DefaultRankings);
        rankingView.CellTemplate = HomeCards.RankingCardTemplate(rankingView, rankings);
        rankingPage.GameObject.AddComponent<ShowWithFade>();
        // Switched off only once its contents are in place.
        rankingPage.GameObject.SetActive(false);
        home.rankingList = rankingPage.GameObject;
        // Sits on the canvas rather than on a page, so it does not go inactive along with the
        // ranking list.
        canvas.GameObject.AddComponent<RowArrowKeys>().rows = [missionView, rankingView];

        var back = Widgets.Rect(canvas, "ReturnButton", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 80f, -190f), new Vector2(160f, 64f));
        // The frame is the moving piece and the button rides inside it. The timeline shows it
        // beside the mission page, and without that page in the hideAllElement stage.
        pieces.Add(HomePiece.ReturnButton, back, new Vector2(-300f, 0f));
        home.back2homeButton = HomePageFrame.BackButton(back, "Back2HomeButton", UiKit.Center, Vector2.Zero);
        HomePageFrame.LeavesPage(home.back2homeButton, home, pressedByController: true);
    }

    private static void Title(RectTransform page, string name, string text) =>
        UiKit.Text(page, name, text, UiKit.Top, new Vector2(0f, -30f), new Vector2(400f, 56f), UiKit.TitleText).Bold = true;

    /// <summary>
    /// The pivot is at the top centre, so `top` is the row's upper edge and the height extends
    /// downwards. The caller must still set CellTemplate.
    /// </summary>
    private static ScrollView Row(RectTransform page, string name, float top, float height, Vector2 cellSize)
    {
        var rect = Widgets.Rect(page, name, UiKit.Top, new Vector2(0f, top), new Vector2(720f, height), new Vector2(0.5f, 1f));
        // Transparent, so a drag anywhere on the row scrolls it.
        Widgets.Image(rect, Engine.Rendering.Color.Clear);
        // The mask clips cards to the row's rectangle, using the image added just above, which
        // itself is not drawn.
        rect.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var view = rect.GameObject.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Layout = ScrollLayout.Carousel;
        view.CellSize = cellSize;
        view.Spacing = 24f;
        return view;
    }
}

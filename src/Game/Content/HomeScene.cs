using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content;

/// <summary>The home screen: counters, the settings button, the mission row and the ranking row.</summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const int DefaultRankings = 10;

    public static void Build(Scene scene)
    {
        var config = ConfigController.instance?.gameConfig;
        HomeStageBuilder.Build();
        var canvas = Widgets.Canvas("HomeCanvas");

        var home = canvas.GameObject.AddComponent<HomeUIController>();
        BuildCounters(canvas, home);

        UiKit.Text(canvas, "MissionsTitle", "MISSIONS", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 200f, -222f), new Vector2(400f, 56f), UiKit.TitleText, TextAlignment.MiddleLeft).Bold = true;
        BuildAgentName(canvas, home);
        var missionView = Row(canvas, "MissionRow", -262f, HomeCards.MissionCardSize.Y + 30f, HomeCards.MissionCardSize);
        var missions = missionView.GameObject.AddComponent<MissionCardItemList>();
        missions.scrollView = missionView;
        missions.dataList = HomeCards.MissionData(config?.NumTotalLevel ?? 0);
        missionView.CellTemplate = HomeCards.MissionCardTemplate(missionView, missions);

        var rankingTop = -262f - HomeCards.MissionCardSize.Y - 70f;
        UiKit.Text(canvas, "RankingTitle", "RANKING", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 200f, rankingTop), new Vector2(400f, 56f), UiKit.TitleText, TextAlignment.MiddleLeft).Bold = true;
        var rankingView = Row(canvas, "RankingRow", rankingTop - 44f, HomeCards.RankingCardSize.Y + 30f, HomeCards.RankingCardSize);
        rankingView.Spacing = 16f;
        var rankings = rankingView.GameObject.AddComponent<RankingCardItemList>();
        rankings.scrollView = rankingView;
        rankings.rankingTextures = HomeCards.Insignia(config?.player?.expRanking?.Length ?? DefaultRankings);
        rankingView.CellTemplate = HomeCards.RankingCardTemplate(rankingView, rankings);
        canvas.GameObject.AddComponent<RowArrowKeys>().rows = [missionView, rankingView];
    }

    private static ScrollView Row(Canvas canvas, string name, float top, float height, Vector2 cellSize)
    {
        var rect = Widgets.Rect(canvas, name, UiKit.Top, new Vector2(0f, top), new Vector2(720f, height), new Vector2(0.5f, 1f));
        // Transparent, so a drag anywhere on the row scrolls it.
        Widgets.Image(rect, Color.Clear);
        rect.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var view = rect.GameObject.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Layout = ScrollLayout.Carousel;
        view.CellSize = cellSize;
        view.Spacing = 24f;
        return view;
    }

    private static void BuildCounters(Canvas canvas, HomeUIController home)
    {
        var bar = Widgets.Rect(canvas, "Counters", UiKit.TopLeft, new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin - 40f), new Vector2(560f, 88f), new Vector2(0f, 1f));
        UiKit.Panel(bar);
        home.numCoins = Counter(bar, "Coins", 0, IconPainter.Paint(64, Color.FromHex("#FFC83D"), IconPainter.Coin));
        home.numLives = Counter(bar, "Lives", 1, IconPainter.Paint(64, Palette.Danger, IconPainter.Heart));
        home.numRanks = Counter(bar, "Ranking", 2, null);
        // One insignia per ranking on the same spot; the controller shows only the player's.
        var rankings = ConfigController.instance?.gameConfig?.player?.expRanking?.Length ?? DefaultRankings;
        home.rankingIcons = new GameObject?[rankings];
        for (var r = 0; r < rankings; r++)
        {
            home.rankingIcons[r] = UiKit.Icon(bar, "RankingIcon" + r, PaintedArt.Insignia(r), new Vector2(0f, 0.5f), new Vector2(CounterIconX(2), 0f), 40f).GameObject;
        }
        home.numExpStars = Counter(bar, "Stars", 3, IconPainter.Paint(64, Palette.Accent, IconPainter.Star));
        home.settingsButton = UiKit.IconButton(canvas, "SettingsButton", IconPainter.Paint(64, Color.White, IconPainter.Gear), UiKit.TopRight,
            new Vector2(-UiKit.SafeMargin - 44f, -UiKit.SafeMargin - 84f), 88f);
    }

    /// <summary>The agent on mission, right-aligned on the missions title row: the row shows that agent's missions.</summary>
    private static void BuildAgentName(Canvas canvas, HomeUIController home)
    {
        var x = -UiKit.SafeMargin - 150f;
        UiKit.Text(canvas, "AgentCaption", "AGENT", UiKit.TopRight, new Vector2(x, -204f), new Vector2(300f, 28f), UiKit.SmallText, TextAlignment.MiddleRight, Palette.Dim);
        home.agentNameLabel = UiKit.Text(canvas, "AgentName", "", UiKit.TopRight, new Vector2(x, -234f), new Vector2(300f, 36f), UiKit.BodyText, TextAlignment.MiddleRight);
        home.agentNameLabel.Bold = true;
    }

    private static float CounterIconX(int slot) => 16f + slot * 136f + 22f;

    private static Label Counter(RectTransform bar, string name, int slot, UiTexture? icon)
    {
        var x = 16f + slot * 136f;
        if (icon != null)
        {
            UiKit.Icon(bar, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(CounterIconX(slot), 0f), 40f);
        }
        return UiKit.Text(bar, name, "", new Vector2(0f, 0.5f), new Vector2(x + 50f + 41f, 0f), new Vector2(82f, 44f), UiKit.BodyText, TextAlignment.MiddleLeft);
    }
}

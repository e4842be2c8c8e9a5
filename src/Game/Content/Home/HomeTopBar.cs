/*
 * Builds the top of the home screen and hands its live parts to HomeUIController. Build lays out
 * the counters and the settings button, then calls BuildNameplate for the agent's name. Both roots
 * are registered with HomePieces, which records where they stand and at once moves them out of
 * view and fades them, so each must have its final position before Add is called. The labels start
 * empty; filling them is left to the controller's side.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>The counters (coins, lives, ranking, stars) with the settings button, and the agent's nameplate.</summary>
public static class HomeTopBar
{
    /// <summary>
    /// Used when any link of the config chain is null; a configured but empty expRanking still
    /// gives zero icons.
    /// </summary>
    public const int DefaultRankings = 10;
    /// <summary>
    /// Four slots after a 16 unit margin make 16 + 4 * 136 = 560, exactly the width of the Counters
    /// panel, so a fifth slot or a wider one needs a wider panel.
    /// </summary>
    private const float SlotWidth = 136f;

    public static void Build(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        var top = Widgets.Rect(canvas, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(720f, 150f), new Vector2(0.5f, 1f));
        // The bar is 150 high and hangs from the top edge, so a 200 rise takes it fully off
        // screen.
        pieces.Add(HomePiece.TopBar, top, new Vector2(0f, 200f));
        var bar = Widgets.Rect(top, "Counters", UiKit.TopLeft, new Vector2(UiKit.SafeMargin, -UiKit.SafeMargin - 40f), new Vector2(560f, 88f), new Vector2(0f, 1f));
        UiKit.Panel(bar);
        home.numCoins = Counter(bar, "Coins", 0, IconPainter.Paint(64, Color.FromHex("#FFC83D"), IconPainter.Coin));
        home.coinsRoll = home.numCoins.GameObject.AddComponent<CounterRoll>();
        home.coinsRoll.label = home.numCoins;
        home.numLives = Counter(bar, "Lives", 1, IconPainter.Paint(64, Palette.Danger, IconPainter.Heart));
        // Passing null leaves the icon place of slot 2 empty for the insignias built below.
        home.numRanks = Counter(bar, "Ranking", 2, null);
        // One insignia per ranking on the same spot; the controller shows only the player's.
        var rankings = ConfigController.instance?.gameConfig?.player?.expRanking?.Length ?? DefaultRankings;
        home.rankingIcons = new GameObject?[rankings];
        for (var r = 0; r < rankings; r++)
        {
            home.rankingIcons[r] = UiKit.Icon(bar, "RankingIcon" + r, PaintedArt.Insignia(r), new Vector2(0f, 0.5f), new Vector2(IconX(2), 0f), 40f).GameObject;
        }
        home.numExpStars = Counter(bar, "Stars", 3, IconPainter.Paint(64, Palette.Accent, IconPainter.Star));
        home.settingsButton = UiKit.IconButton(top, "SettingsButton", IconPainter.Paint(64, Color.White, IconPainter.Gear), UiKit.TopRight,
            new Vector2(-UiKit.SafeMargin - 44f, -UiKit.SafeMargin - 84f), 88f);
        BuildNameplate(canvas, home, pieces);
    }

    /// <summary>The agent on mission, under the counters on the left: the figure's name at a glance.</summary>
    private static void BuildNameplate(Canvas canvas, HomeUIController home, HomePieces pieces)
    {
        var plate = Widgets.Rect(canvas, "Nameplate", UiKit.TopLeft, new Vector2(UiKit.SafeMargin, -170f), new Vector2(360f, 76f), new Vector2(0f, 1f));
        pieces.Add(HomePiece.Nameplate, plate, new Vector2(-420f, 0f));
        UiKit.Text(plate, "AgentCaption", "AGENT", UiKit.TopLeft, new Vector2(150f, -14f), new Vector2(300f, 28f), UiKit.SmallText, TextAlignment.MiddleLeft, Palette.Dim);
        home.agentNameLabel = UiKit.Text(plate, "AgentName", "", UiKit.TopLeft, new Vector2(150f, -50f), new Vector2(300f, 44f), UiKit.TitleText, TextAlignment.MiddleLeft);
        home.agentNameLabel.Bold = true;
    }

    private static float IconX(int slot) => 16f + slot * SlotWidth + 22f;

    private static Label Counter(RectTransform bar, string name, int slot, UiTexture? icon)
    {
        // Must stay the same left edge as in IconX. For slot 2 it is 288: the icon centres on 310
        // and the 82 wide label runs from 338 to 420, just short of slot 3 at 424.
        var x = 16f + slot * SlotWidth;
        if (icon != null)
        {
            UiKit.Icon(bar, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(IconX(slot), 0f), 40f);
        }
        var label = UiKit.Text(bar, name, "", new Vector2(0f, 0.5f), new Vector2(x + 50f + 41f, 0f), new Vector2(82f, 44f), UiKit.BodyText, TextAlignment.MiddleLeft);
        label.Bold = true;
        return label;
    }
}

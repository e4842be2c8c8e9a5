/*
 * Supplies the data behind the mission and ranking rows and builds the card that each row's scroll
 * view copies. Both templates start from PosedCell, which splits a card into a fixed cell and a
 * body that moves and fades. They then create the widgets under the body, store them in the
 * renderer on the cell and return the cell switched off. Data and templates meet only in the
 * renderers, so slot counts here have to suit both.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content;

/// <summary>The mission and ranking rows of the home screen: their card data and the card templates.</summary>
public static class HomeCards
{
    public static readonly Vector2 MissionCardSize = new(460f, 640f);
    public static readonly Vector2 RankingCardSize = new(210f, 290f);

    /// <summary>
    /// The position in this table is the group number, so reordering entries renames existing
    /// groups and changes their type. Groups past the end still work: group 6 is called "Operation
    /// 7" and counts as siege.
    /// </summary>
    private static readonly (string Name, missionType Type)[] Missions =
    {
        ("Training Range", missionType.siege),
        ("Harbour at Dusk", missionType.siege),
        ("City Street", missionType.support),
        ("Warehouse", missionType.snipering),
        ("Embassy Courtyard", missionType.hostage),
        ("Desert Compound", missionType.snipering),
    };

    /// <summary>The name of a mission group, as its card and its levels show it.</summary>
    public static string MissionName(int group) =>
        group >= 0 && group < Missions.Length ? Missions[group].Name : "Operation " + (group + 1);

    /// <summary>One card per configured level group; photos of the factions met there, later ones unknown.</summary>
    public static List<MissionCardItem> MissionData(int groups)
    {
        // Zero groups give an empty list; a negative count makes the List constructor throw.
        var list = new List<MissionCardItem>(groups);
        for (var g = 0; g < groups; g++)
        {
            var type = g < Missions.Length ? Missions[g].Type : missionType.siege;
            var photos = new List<UiTexture?>();
            // Group 0 gets no photos because the loop also requires g > 0. Group 1 gets EnemyPhoto
            // 1 and 2, group 2 gets 2, 3 and 4, and later groups stay at three, which is the
            // number of photo slots on the card.
            var count = Math.Min(3, 1 + g);
            for (var i = 0; i < count && g > 0; i++)
            {
                photos.Add(PaintedArt.EnemyPhoto(g + i));
            }
            // The scene path counts from 0 while the fallback name counts from 1, so group 6 pairs
            // "mission6" with "Operation 7".
            list.Add(new MissionCardItem
            {
                missionName = MissionName(g),
                missionType = type,
                levelScene = "buildin/missions/mission" + g,
                levelScenePlaceholder = PaintedArt.Backdrop(g),
                enemyPhotos = photos.ToArray(),
            });
        }
        return list;
    }

    /// <summary>
    /// The index is the ranking, with the same Insignia call as the top bar uses, so both places
    /// show the same picture for a ranking.
    /// </summary>
    public static UiTexture?[] Insignia(int rankings)
    {
        var list = new UiTexture?[rankings];
        for (var r = 0; r < rankings; r++)
        {
            list[r] = PaintedArt.Insignia(r);
        }
        return list;
    }

    /// <summary>A cell of a row and the body its scroll pose moves and fades.</summary>
    private static (RectTransform Cell, RectTransform Body, ScrollPose Pose) PosedCell(ScrollView view, string name, Vector2 size)
    {
        // The pose works on the body and leaves the cell's own rectangle to the scroll view.
        // Anything visible has to go under the body, or it would neither move nor fade with the
        // rest.
        var cell = Widgets.Rect(view, name, Vector2.Zero, Vector2.Zero, size);
        var body = Widgets.Stretched(cell, "Body");
        var pose = cell.GameObject.AddComponent<ScrollPose>();
        pose.body = body;
        pose.group = body.GameObject.AddComponent<CanvasGroup>();
        return (cell, body, pose);
    }

    /// <summary>A mission card under the row's scroll view, inactive: the view copies it for each cell.</summary>
    public static GameObject MissionCardTemplate(ScrollView view, MissionCardItemList list)
    {
        var (cell, body, pose) = PosedCell(view, "MissionCard", MissionCardSize);
        var renderer = cell.GameObject.AddComponent<MissionCardItemRenderer>();
        renderer.list = list;
        renderer.animator = pose;
        UiKit.Panel(body).RaycastTarget = false;

        // Taking 32 off the card width leaves a margin of 16 on each side, equal to the one at the
        // top.
        var bgRect = Widgets.Rect(body, "SceneBG", UiKit.Top, new Vector2(0f, -16f), new Vector2(MissionCardSize.X - 32f, 210f), new Vector2(0.5f, 1f));
        renderer.sceneBG = Widgets.Image(bgRect, Color.White, 8f);
        renderer.sceneBG.RaycastTarget = false;

        var cleared = Widgets.Rect(bgRect, "Cleared", UiKit.TopRight, new Vector2(-12f, -12f), new Vector2(150f, 40f), new Vector2(1f, 1f));
        renderer.levelCleared = Widgets.Image(cleared, Palette.Health, 20f);
        UiKit.Text(cleared, "Text", "CLEARED", UiKit.Center, Vector2.Zero, new Vector2(140f, 36f), UiKit.SmallText).Bold = true;

        // The rows below are placed by hand from the card's top: number around 250, name 290, type
        // 330, photos 396, stars 480. The star row ends at 512 and the buttons begin at 540 of the
        // card's 640, so a taller row means moving those under it.
        renderer.levelNumberLabel = UiKit.Text(body, "LevelNumber", "", UiKit.Top, new Vector2(0f, -250f), new Vector2(400f, 30f), UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Dim);
        renderer.missionNameLabel = UiKit.Text(body, "MissionName", "", UiKit.Top, new Vector2(0f, -290f), new Vector2(420f, 52f), UiKit.TitleText);
        renderer.missionNameLabel.Bold = true;
        renderer.missionTypeLabel = UiKit.Text(body, "MissionType", "", UiKit.Top, new Vector2(0f, -330f), new Vector2(400f, 36f), UiKit.BodyText, TextAlignment.MiddleCenter, Palette.Accent);

        // Three slots centred at -86, 0 and 86. Mission data may bring fewer photos, even none for
        // group 0, so every slot starts with the unknown picture and the renderer is given that
        // same texture.
        var photos = new Image?[3];
        for (var i = 0; i < photos.Length; i++)
        {
            photos[i] = UiKit.Icon(body, "Enemy" + i, PaintedArt.UnknownEnemy, UiKit.Top, new Vector2((i - 1) * 86f, -396f), 68f);
        }
        renderer.enemyPhotos = photos;
        renderer.unknownEnemyTexture = PaintedArt.UnknownEnemy;

        var starRow = Widgets.Rect(body, "Stars", UiKit.Top, new Vector2(0f, -480f), new Vector2(220f, 64f));
        Widgets.Image(starRow, new Color(1f, 1f, 1f, 0.18f), 32f).RaycastTarget = false;
        var star = PaintedArt.Star;
        // The count comes from the renderer, but the i - 1 offset centres only three stars, at
        // -64, 0 and 64. A fourth would land at 128, outside the 220 wide row.
        var stars = new Image?[MissionCardItemRenderer.NumStars];
        for (var i = 0; i < stars.Length; i++)
        {
            // Starts in the same colour that the renderer receives for unearned stars, so a fresh
            // card shows none earned.
            stars[i] = UiKit.Icon(starRow, "Star" + i, star, UiKit.Center, new Vector2((i - 1) * 64f, 0f), 52f, Palette.Disabled);
        }
        renderer.stars = stars;
        renderer.unearnedStarColor = Palette.Disabled;

        var buttonSize = new Vector2(300f, 76f);
        // Start and Continue lie on exactly the same spot, so a card has room for only one of them
        // at a time.
        renderer.startMissionButton = UiKit.AccentButton(body, "Start", "START", UiKit.Bottom, new Vector2(0f, 62f), buttonSize);
        renderer.continueMissionButton = UiKit.AccentButton(body, "Continue", "CONTINUE", UiKit.Bottom, new Vector2(0f, 62f), buttonSize);

        // Added last so that the dark sheet lies over everything else on the card.
        var locked = UiKit.Fill(body, "Locked");
        Widgets.Image(locked, new Color(0f, 0f, 0f, 0.6f), UiKit.CornerRadius).RaycastTarget = false;
        // Lock and word side by side where the start button would be, clear of the star row.
        UiKit.Icon(locked, "Lock", PaintedArt.Lock, UiKit.Bottom, new Vector2(-64f, 62f), 52f);
        UiKit.Text(locked, "Text", "LOCKED", UiKit.Bottom, new Vector2(50f, 62f), new Vector2(160f, 40f), UiKit.BodyText, TextAlignment.MiddleLeft).Bold = true;
        // The whole overlay is handed over, so sheet, lock and word switch on and off together.
        renderer.missionDisabled = locked.GameObject;

        cell.GameObject.SetActive(false);
        // The cell is returned rather than the body because the renderer and the pose sit on it,
        // and a copy needs both.
        return cell.GameObject;
    }

    /// <summary>A ranking card under the row's scroll view, inactive: the view copies it for each cell.</summary>
    public static GameObject RankingCardTemplate(ScrollView view, RankingCardItemList list)
    {
        var (cell, body, pose) = PosedCell(view, "RankingCard", RankingCardSize);
        var renderer = cell.GameObject.AddComponent<RankingCardItemRenderer>();
        renderer.list = list;
        renderer.animator = pose;
        var inner = Widgets.Stretched(body, "Card");
        // A second group besides the one on the body: the scroll pose fades the outer one and the
        // renderer has this one, so neither overwrites the other's alpha.
        renderer.transparency = inner.GameObject.AddComponent<CanvasGroup>();
        UiKit.Panel(inner).RaycastTarget = false;

        var upper = Widgets.Rect(inner, "Current", UiKit.Top, Vector2.Zero, new Vector2(RankingCardSize.X, 40f), new Vector2(0.5f, 1f));
        Widgets.Image(upper, Palette.Accent, UiKit.CornerRadius).RaycastTarget = false;
        UiKit.Text(upper, "Text", "YOU", UiKit.Center, Vector2.Zero, new Vector2(180f, 36f), UiKit.SmallText).Bold = true;
        // Handing over the bar's object takes the "YOU" text along with it.
        renderer.activeUpperBarBG = upper.GameObject;

        renderer.rankingImage = UiKit.Icon(inner, "Insignia", PaintedArt.Insignia(0), UiKit.Top, new Vector2(0f, -100f), 96f);
        renderer.rankingLabel = UiKit.Text(inner, "Ranking", "", UiKit.Top, new Vector2(0f, -172f), new Vector2(190f, 40f), UiKit.BodyText);
        renderer.rankingLabel.Bold = true;

        var bottom = Widgets.Rect(inner, "Requirement", UiKit.Bottom, Vector2.Zero, new Vector2(RankingCardSize.X, 64f), new Vector2(0.5f, 0f));
        Widgets.Image(bottom, new Color(1f, 1f, 1f, 0.12f), UiKit.CornerRadius).RaycastTarget = false;
        // Whole card width and one line each: a long figure may not wrap a word away or spill over the edge.
        var lineWidth = RankingCardSize.X - 12f;
        // The two lines sit at equal distances above and below the middle of the bar. The offset
        // is the renderer's own constant, so change it there to keep both sides in step.
        renderer.numStarsNeeded = UiKit.Text(bottom, "Needed", "", UiKit.Center, new Vector2(0f, RankingCardItemRenderer.NeededOffset), new Vector2(lineWidth, 28f), UiKit.SmallText);
        renderer.numStarsNeeded.Wrap = false;
        renderer.numStarsLack = UiKit.Text(bottom, "Lack", "", UiKit.Center, new Vector2(0f, -RankingCardItemRenderer.NeededOffset), new Vector2(lineWidth, 28f), UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Accent);
        renderer.numStarsLack.Wrap = false;
        renderer.bottomBar = bottom.GameObject;

        cell.GameObject.SetActive(false);
        return cell.GameObject;
    }
}

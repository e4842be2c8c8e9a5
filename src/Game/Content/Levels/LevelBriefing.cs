/*
 * Lays out what a level shows before play begins: a top bar with the mission and a home button,
 * and a dimmed full-screen tap area with a card on it. Build makes the canvas and the bar, has
 * BuildMissionNote add the card, then hands the card and the bar's group to a BriefingStarter on
 * the same canvas. The card's icons are painted from the shape tests in LevelTypeIcon, which say
 * for a point whether it is filled.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The level's screen furniture until the HUD comes: the mission's name along the top with a way home (it gives
/// way to the HUD, whose pause menu leads home), and the briefing card shown when the level opens.
/// </summary>
public static class LevelBriefing
{
    public static readonly string[] LevelTypeNames = { "Raid", "Tackle", "Bomb", "Sniping", "Escort" };

    public static void Build(int group, int subLevel, LevelType levelType)
    {
        var canvas = Widgets.Canvas("LevelCanvas");
        var bar = Widgets.Rect(canvas, "TopBar", UiKit.Top, new Vector2(0f, -UiKit.SafeMargin - 50f), new Vector2(720f - 2f * UiKit.SafeMargin, 100f));
        UiKit.Panel(bar).RaycastTarget = false;
        var barGroup = bar.GameObject.AddComponent<CanvasGroup>();
        // Both numbers count from zero in code and from one on screen: group 0 with subLevel 2
        // reads "MISSION 1-3".
        UiKit.Text(bar, "Mission", "MISSION " + (group + 1) + "-" + (subLevel + 1), new Vector2(0f, 0.5f), new Vector2(150f, 18f), new Vector2(280f, 44f), UiKit.BodyText, TextAlignment.MiddleLeft).Bold = true;
        UiKit.Text(bar, "MissionName", HomeCards.MissionName(group), new Vector2(0f, 0.5f), new Vector2(150f, -22f), new Vector2(280f, 36f), UiKit.SmallText, TextAlignment.MiddleLeft, Palette.Accent);
        var home = UiKit.AccentButton(bar, "HomeButton", "HOME", new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(170f, 72f), UiKit.BodyText);
        // Without a GameControl instance the tap does nothing.
        home.Click += () => GameControl.instance?.goHome();
        var note = BuildMissionNote(canvas, levelType);
        var starter = canvas.GameObject.AddComponent<BriefingStarter>();
        starter.note = note;
        starter.topBar = barGroup;
    }

    /// <summary>The briefing card over a full-screen tap area.</summary>
    public static MissionNote BuildMissionNote(Canvas canvas, LevelType levelType)
    {
        var root = UiKit.Fill(canvas, "MissionNote");
        var touchRect = UiKit.Fill(root, "TouchBG");
        var dim = Widgets.Image(touchRect, new Color(0f, 0f, 0f, 0.45f));
        // The whole screen is the button, and it is made before the card so that it lies beneath
        // it. The card's panel takes no raycasts, so a tap on the panel can reach the button too.
        var touch = touchRect.GameObject.AddComponent<Button>();
        touch.TargetGraphic = dim;
        touch.PressedTint = Color.White;

        var card = Widgets.Rect(root, "Card", UiKit.Center, new Vector2(0f, 60f), new Vector2(620f, 300f));
        UiKit.Panel(card).RaycastTarget = false;
        // One icon per level type, all at the same spot on the card, so just one should show at a
        // time. The index is cast to LevelType, so LevelTypeNames must keep the order of the
        // enum's values.
        var icons = new GameObject?[LevelTypeNames.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = UiKit.Icon(card, LevelTypeNames[i] + "Icon", IconPainter.Paint(96, Palette.Accent, LevelTypeIcon((LevelType)i)),
                UiKit.Top, new Vector2(0f, -75f), 96f).GameObject;
        }
        var text = UiKit.Text(card, "Note", "", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(580f, 110f), UiKit.BodyText);
        UiKit.Text(card, "Hint", "Tap to begin", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(580f, 30f), UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Dim);

        var note = root.GameObject.AddComponent<MissionNote>();
        note.icons = icons;
        note.note = text;
        note.touchBG = touch;
        note.levelType = levelType;
        return note;
    }

    /// <summary>A shape icon per level type: crosshair, running chevron, bomb, scope, shield.</summary>
    public static IconPainter.Shape LevelTypeIcon(LevelType type) => type switch
    {
        LevelType.tackle => (x, y) => MathF.Abs(y - (-MathF.Abs(x) * 0.9f + 0.3f)) < 0.16f || MathF.Abs(y - (-MathF.Abs(x) * 0.9f - 0.25f)) < 0.16f,
        LevelType.bomb => (x, y) => MathF.Sqrt(x * x + (y + 0.15f) * (y + 0.15f)) < 0.62f || IconPainter.DistanceToSegment(x, y, 0.3f, 0.45f, 0.65f, 0.85f) < 0.09f,
        LevelType.sniper => (x, y) =>
        {
            // A ring from 0.7 to 0.85 crossed by two thin lines reaching 0.95: (0.8, 0) lies in
            // the ring and (0.5, 0) on a line, while (0.3, 0.3), with r about 0.42, stays empty.
            var r = MathF.Sqrt(x * x + y * y);
            return (r < 0.85f && r > 0.7f) || (MathF.Abs(x) < 0.06f && MathF.Abs(y) < 0.95f) || (MathF.Abs(y) < 0.06f && MathF.Abs(x) < 0.95f);
        },
        LevelType.vip => (x, y) => MathF.Abs(x) < 0.75f && y < 0.8f && y > -0.9f && MathF.Abs(x) < 0.75f - MathF.Max(0f, -y - 0.1f) * 0.9f,
        _ => (x, y) =>
        {
            // Used for each type without a shape of its own. The arms start at 0.4 and the dot
            // ends at 0.16, so (0.5, 0) is filled and (0.3, 0) falls in the gap between them.
            var r = MathF.Sqrt(x * x + y * y);
            return (r < 0.8f && r > 0.62f) || r < 0.16f || (MathF.Abs(x) < 0.07f && r > 0.4f && r < 0.98f) || (MathF.Abs(y) < 0.07f && r > 0.4f && r < 0.98f);
        },
    };
}

/*
 * Builds a placeholder level scene from a mission group and sub-level: the group's arena, a panel
 * with the mission's number, name and brief, a home button and a briefing card on top. Build looks
 * up the level type first, because both the brief and the card depend on it. BuildMissionNote then
 * assembles the card and hands its parts to a MissionNote, and a BriefingStarter on the canvas
 * shows that note and starts its hiding routine when the scene starts.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content;

/// <summary>
/// Stands in for a level until missions are playable: the mission group's place, the level's name and
/// briefing, and a way back home.
/// </summary>
public static class InterimLevelScene
{
    /// <summary>
    /// BuildMissionNote casts an index in this array to LevelType, so the order must follow the
    /// enum's numbers; the length also sets how many icons are painted.
    /// </summary>
    public static readonly string[] LevelTypeNames = { "Raid", "Tackle", "Bomb", "Sniping", "Escort" };

    /// <summary>
    /// Both indexes count from zero and must not be negative; the title adds one to each, so group
    /// 0, subLevel 2 reads "MISSION 1-3".
    /// </summary>
    public static void Build(Scene scene, int group, int subLevel)
    {
        // With no config loaded, or an index past the end of its list, the scene still builds,
        // using the seige type.
        var config = ConfigController.instance?.gameConfig;
        var levelType = config != null && group < config.levels.Count && subLevel < config.levels[group].Count
            ? config.getLevel(group, subLevel).levelType
            : LevelType.seige;

        // The mission group's set, seen over the agent's shoulder from the centre cover.
        ArenaBuilder.Build(ArenaThemes.OfGroup(group)).AddPreviewCamera(1);
        var canvas = Widgets.Canvas("LevelCanvas");

        // The width is 720 less a safe margin on each side.
        var panel = Widgets.Rect(canvas, "Panel", UiKit.Top, new Vector2(0f, -UiKit.SafeMargin - 150f), new Vector2(720f - 2f * UiKit.SafeMargin, 300f));
        UiKit.Panel(panel);
        UiKit.Text(panel, "Mission", "MISSION " + (group + 1) + "-" + (subLevel + 1), UiKit.Top, new Vector2(0f, -50f), new Vector2(620f, 60f), UiKit.TitleText).Bold = true;
        UiKit.Text(panel, "MissionName", HomeCards.MissionName(group), UiKit.Top, new Vector2(0f, -104f), new Vector2(620f, 40f), UiKit.BodyText, TextAlignment.MiddleCenter, Palette.Accent);
        var typeIndex = (int)levelType;
        // A type with no entry in missionBrief gets an empty brief instead of an index error.
        var brief = typeIndex >= 0 && typeIndex < MissionNote.missionBrief.Length ? MissionNote.missionBrief[typeIndex] : "";
        UiKit.Text(panel, "Brief", brief, UiKit.Top, new Vector2(0f, -175f), new Vector2(600f, 90f), UiKit.BodyText);
        UiKit.Text(panel, "Status", "Missions are not playable yet.", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(620f, 40f), UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Dim);

        var home = UiKit.AccentButton(canvas, "HomeButton", "HOME", UiKit.Bottom, new Vector2(0f, UiKit.SafeMargin + 120f), new Vector2(360f, 96f), UiKit.TitleText);
        // The instance is looked up at the click, not now; with no GameControl the button does
        // nothing.
        home.Click += () => GameControl.instance?.goHome();

        var note = BuildMissionNote(canvas, levelType);
        canvas.GameObject.AddComponent<BriefingStarter>().note = note;
    }

    /// <summary>The briefing card over a full-screen tap area.</summary>
    public static MissionNote BuildMissionNote(Canvas canvas, LevelType levelType)
    {
        var root = UiKit.Fill(canvas, "MissionNote");
        var touchRect = UiKit.Fill(root, "TouchBG");
        var dim = Widgets.Image(touchRect, new Color(0f, 0f, 0f, 0.45f));
        var touch = touchRect.GameObject.AddComponent<Button>();
        touch.TargetGraphic = dim;
        touch.PressedTint = Color.White;

        var card = Widgets.Rect(root, "Card", UiKit.Center, new Vector2(0f, 60f), new Vector2(620f, 300f));
        // The card ignores raycasts so that a tap on it reaches TouchBG behind; otherwise "Tap to
        // begin" would work only outside the card.
        UiKit.Panel(card).RaycastTarget = false;
        var icons = new GameObject?[LevelTypeNames.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            // The icons all lie on the same spot, in LevelType order, so MissionNote can find one
            // by its type's number.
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
            var r = MathF.Sqrt(x * x + y * y);
            // Scope: a ring from 0.7 to 0.85 and two thin hairs crossing at the centre. Point
            // (0.5, 0.5) has r of about 0.71 and is painted; (0.4, 0.4), at about 0.57, is left
            // empty.
            return (r < 0.85f && r > 0.7f) || (MathF.Abs(x) < 0.06f && MathF.Abs(y) < 0.95f) || (MathF.Abs(y) < 0.06f && MathF.Abs(x) < 0.95f);
        },
        LevelType.vip => (x, y) => MathF.Abs(x) < 0.75f && y < 0.8f && y > -0.9f && MathF.Abs(x) < 0.75f - MathF.Max(0f, -y - 0.1f) * 0.9f,
        _ => (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            // Crosshair, also used for any type without its own arm: a ring, a centre dot and four
            // ticks. The ticks start at r 0.4, so (0, 0.3) falls in the gap between dot and tick.
            return (r < 0.8f && r > 0.62f) || r < 0.16f || (MathF.Abs(x) < 0.07f && r > 0.4f && r < 0.98f) || (MathF.Abs(y) < 0.07f && r > 0.4f && r < 0.98f);
        },
    };
}

/// <summary>Runs the briefing once the scene has started.</summary>
public sealed class BriefingStarter : Behaviour
{
    /// <summary>
    /// Set by Build right after the component is added; if left null, Start does nothing.
    /// </summary>
    public MissionNote? note;

    protected override void Start()
    {
        if (note != null)
        {
            // The note is shown for its own type before the hiding routine starts, so there is
            // something on screen to hide.
            note.show(note.levelType);
            note.StartRoutine(note.delayHide());
        }
    }
}

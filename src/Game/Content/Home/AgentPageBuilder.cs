/*
 * Builds the agent page as one bottom-anchored panel and wires its widgets into a
 * PlayerPropertyListUI, the component that holds them. Build creates the panel first, then fills
 * the component's fields from top to bottom: name and arrows, skill and ranking boxes, property
 * bars, the edit's text columns, and the buttons. Labels whose text depends on the agent start
 * empty, and the parts that belong to an edit start inactive. HomeAgentPage calls Build, then
 * hooks up the back button and registers the panel as a sliding piece.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The agent page over the lower part of the screen (the figure stands above it): the agent's name between the
/// paging arrows, the skill, the ranking it needs, the points to spend, the four property rows, the values an
/// edit gives, and the upgrade, cancel, confirm, assign and back buttons.
/// </summary>
public static class AgentPageBuilder
{
    /// <summary>
    /// Offsets anchored to the top count down from this height while the buttons count up from the
    /// bottom edge, so a smaller height brings the text columns and the button row closer together.
    /// </summary>
    public const float Height = 720f;
    /// <summary>
    /// The index is the link to the bars: caption i labels page.bars[i]. Keep this order in step
    /// with the lines of PropertyKeys, where the first property reads Speed rather than DEXTERITY.
    /// </summary>
    public static readonly string[] Captions = ["DEXTERITY", "ACCURACY", "CRIT RATE", "LUCK"];
    public const string PropertyKeys = "Speed\nAccuracy\nCritical\nLuck\n";
    private static readonly Vector2 ButtonSize = new(230f, 76f);

    /// <summary>
    /// The item lists are kept as passed and may hold nulls. HomeAgentPage reads them from the home
    /// controller at the moment of the call, so HomeItemPanels.Build, which sets them, has to run
    /// earlier.
    /// </summary>
    public static PlayerPropertyListUI Build(Behaviour parent, HomeSceneController? stage, params HomeItemList?[] itemLists)
    {
        // The pivot at the bottom centre makes the panel stand on the screen's lower edge and grow
        // upwards.
        var rect = Widgets.Rect(parent, "AgentPage", UiKit.Bottom, Vector2.Zero, new Vector2(720f, Height), new Vector2(0.5f, 0f));
        UiKit.Panel(rect);
        var page = rect.GameObject.AddComponent<PlayerPropertyListUI>();
        page.sceneController = stage;
        page.itemLists = itemLists;

        page.agentNameLabel = UiKit.Text(rect, "AgentName", "", UiKit.Top, new Vector2(0f, -52f), new Vector2(400f, 56f), UiKit.TitleText);
        page.agentNameLabel.Bold = true;
        page.prevButton = Arrow(rect, "PrevButton", left: true);
        page.nextButton = Arrow(rect, "NextButton", left: false);

        var skill = Widgets.Rect(rect, "SkillBox", UiKit.Top, new Vector2(0f, -106f), new Vector2(300f, 36f));
        Widgets.Image(skill, Palette.SquadTeal.WithAlpha(0.35f), 18f);
        // The component gets the whole box, not just the label, so switching it off takes the
        // tinted background along with the text. The ranking and points boxes below work the same
        // way with their icon and captions.
        page.skillBox = skill.GameObject;
        page.specialSkillLabel = UiKit.Text(skill, "Skill", "", UiKit.Center, Vector2.Zero, new Vector2(290f, 32f), UiKit.SmallText);

        var rank = Widgets.Rect(rect, "RankRequiredBox", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 110f, -150f), new Vector2(220f, 40f));
        page.rankRequiredBox = rank.GameObject;
        UiKit.Icon(rank, "Lock", PaintedArt.Lock, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 28f, Palette.Danger);
        UiKit.Text(rank, "Caption", "NEEDS RANKING", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(150f, 32f), UiKit.SmallText * 0.8f, TextAlignment.MiddleCenter, Palette.Danger);
        page.rankRequiredLabel = UiKit.Text(rank, "Ranking", "", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(40f, 32f), UiKit.BodyText, TextAlignment.MiddleRight, Palette.Danger);
        page.rankRequiredLabel.Bold = true;

        var points = Widgets.Rect(rect, "PointsBox", UiKit.TopRight, new Vector2(-UiKit.SafeMargin - 110f, -150f), new Vector2(220f, 40f));
        page.pointsBox = points.GameObject;
        UiKit.Text(points, "Caption", "POINTS", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(140f, 32f), UiKit.SmallText, TextAlignment.MiddleRight, Palette.Dim);
        page.pointsLabel = UiKit.Text(points, "Points", "", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(72f, 36f), UiKit.BodyText, TextAlignment.MiddleCenter, Palette.Accent);
        page.pointsLabel.Bold = true;

        // Rows go down in steps of 66, so the four bars land at -210, -276, -342 and -408. A fifth
        // caption would need a slot in page.bars and would land at -474, nearer the text columns
        // at -560.
        for (var i = 0; i < Captions.Length; i++)
        {
            page.bars[i] = PropertyBarBuilder.Build(rect, "Bar" + i, Captions[i], -210f - i * 66f);
        }
        // One label holds all four names, split by line breaks. The values label beside it has the
        // same height, offset, text size and upper-left alignment, so line n of one sits level
        // with line n of the other; change both together.
        page.propertyKeysLabel = UiKit.Text(rect, "PropertyKeys", PropertyKeys, UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 100f, -560f), new Vector2(200f, 150f), UiKit.SmallText, TextAlignment.UpperLeft, Palette.Dim);
        page.updatedValueLabel = UiKit.Text(rect, "UpdatedValues", "", UiKit.TopLeft, new Vector2(UiKit.SafeMargin + 390f, -560f), new Vector2(360f, 150f), UiKit.SmallText, TextAlignment.UpperLeft);
        page.propertyKeysLabel.GameObject.SetActive(false);
        page.updatedValueLabel.GameObject.SetActive(false);

        var y = 60f;
        page.backButton = Button(rect, "BackButton", "BACK", new Vector2(UiKit.SafeMargin + 80f, y), new Vector2(160f, 76f), 0f);
        // Upgrade, assign and confirm share one spot at the right, so moving one means moving all
        // three. Cancel sits one button further left: its centre is 1.5 widths plus 16 in, 361
        // units from the margin, which leaves a gap of 16 beside confirm.
        page.upgradeButton = Button(rect, "UpgradeButton", "UPGRADE", new Vector2(-UiKit.SafeMargin - ButtonSize.X * 0.5f, y), ButtonSize, 1f);
        page.assignButton = Button(rect, "AssignButton", "ASSIGN", new Vector2(-UiKit.SafeMargin - ButtonSize.X * 0.5f, y), ButtonSize, 1f);
        page.confirmButton = Button(rect, "ConfirmButton", "CONFIRM", new Vector2(-UiKit.SafeMargin - ButtonSize.X * 0.5f, y), ButtonSize, 1f);
        page.cancelButton = Button(rect, "CancelButton", "CANCEL", new Vector2(-UiKit.SafeMargin - ButtonSize.X * 1.5f - 16f, y), ButtonSize, 1f);
        page.confirmButton.GameObject.SetActive(false);
        page.cancelButton.GameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// An anchorX of 0 pins the button to the panel's bottom left corner and 1 to its bottom right,
    /// so offsets are positive on the left and negative on the right.
    /// </summary>
    private static Button Button(RectTransform panel, string name, string text, Vector2 at, Vector2 size, float anchorX) =>
        UiKit.AccentButton(panel, name, text, new Vector2(anchorX, 0f), at, size);

    /// <summary>A chevron; at the first or last agent it dims, to say the next step wraps round.</summary>
    private static ButtonTextureSwitcher Arrow(RectTransform panel, string name, bool left)
    {
        // The shape is a test run for a point of the icon: true paints it. The stroke's centre
        // follows ax = 0.65 - |y|, so the tip is at 0.65 when y is 0 and the arms fall back to
        // 0.03 at the cut-off of |y| = 0.62.
        IconPainter.Shape chevron = (x, y) =>
        {
            // Flipping x mirrors the same chevron, so both arrows come from one formula.
            var ax = left ? -x : x;
            return MathF.Abs(ax - 0.1f - (0.55f - MathF.Abs(y))) < 0.16f && MathF.Abs(y) < 0.62f;
        };
        var button = UiKit.IconButton(panel, name, IconPainter.Paint(64, Color.White, chevron), left ? UiKit.TopLeft : UiKit.TopRight,
            new Vector2(left ? UiKit.SafeMargin + 44f : -UiKit.SafeMargin - 44f, -52f), 80f);
        var switcher = button.GameObject.AddComponent<ButtonTextureSwitcher>();
        switcher.button = button;
        // The lookup relies on the icon button having a child called "Icon". Without one, image
        // and spriteNormal stay null and nothing is thrown here.
        switcher.image = button.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        switcher.spriteNormal = switcher.image?.Texture;
        // The same shape in the accent colour, so swapping the two textures changes only the
        // colour and not the outline.
        switcher.spriteSelected = IconPainter.Paint(64, Palette.Accent, chevron);
        return switcher;
    }
}

/*
 * Builds the look-book screen: a 3D set, a main canvas of stacked widget panels, and a second
 * canvas that covers it on demand. Build creates the LookbookMotion component early, because the
 * meters panel and the footer store the widgets it is to work on in its fields. Each section
 * method places its widgets by fixed offsets on a 720 by 1440 design canvas. Interaction is wired
 * with small handlers that capture local variables, so the click counter and switch states live
 * only in this scene's widgets.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>The look-book: every widget over a lit 3D set, for eyes and for the window smoke test.</summary>
public static class LookbookScene
{
    public const string Name = "lookbook";

    /// <summary>
    /// Space at the canvas edges; it leaves a panel 720 - 2 * 24 = 672 units wide.
    /// </summary>
    private const float Margin = 24f;
    /// <summary>
    /// Used both as the anchor in the parent and as the widget's own pivot. Since y = 1 is the top,
    /// offsets further down are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);

    public static void Build(Scene scene)
    {
        LookbookWorld.Build();
        var canvas = Widgets.Canvas("LookbookCanvas");
        var motion = canvas.GameObject.AddComponent<LookbookMotion>();

        var title = Widgets.Rect(canvas, "Title", TopCenter, new Vector2(0f, -Margin), new Vector2(672f, 56f), TopCenter);
        Widgets.Label(title, "COVER SQUAD <color=#FF8A1F>LOOK-BOOK</color>", 44f).Bold = true;
        var subtitle = Widgets.Rect(canvas, "Subtitle", TopCenter, new Vector2(0f, -84f), new Vector2(672f, 32f), TopCenter);
        Widgets.Label(subtitle, "Every widget on the 720 x 1440 design canvas", 24f);

        // The panels' tops and heights are chosen by hand to leave 16 units between them: 130 +
        // 260 = 390, then 406; 406 + 316 = 722, then 738; 738 + 170 = 908, then 924. The list ends
        // at 1308 and the footer strip begins at 1440 - 24 - 104 = 1312, so a taller panel means
        // moving those below it.
        BuildTextPanel(canvas);
        BuildControlsPanel(canvas);
        BuildMetersPanel(canvas, motion);
        BuildListPanel(canvas);
        BuildFooter(canvas, motion);
    }

    /// <summary>
    /// Takes top as a positive distance from the canvas's upper edge and negates it. The returned
    /// rectangle is the parent for the section's widgets, whose offsets start at the panel's
    /// corner, not below the heading.
    /// </summary>
    private static RectTransform Panel(Canvas canvas, string name, float top, float height, string heading)
    {
        var panel = Widgets.Rect(canvas, name, TopCenter, new Vector2(0f, -top), new Vector2(720f - 2f * Margin, height), TopCenter);
        Widgets.Image(panel, Palette.Panel, Palette.Corner);
        var label = Widgets.Rect(panel, "Heading", TopLeft, new Vector2(20f, -12f), new Vector2(632f, 30f), TopLeft);
        Widgets.Label(label, heading, 24f, TextAlignment.MiddleLeft).Color = Palette.Accent;
        return panel;
    }

    private static void BuildTextPanel(Canvas canvas)
    {
        var panel = Panel(canvas, "TextPanel", 130f, 260f, "LABELS");
        var sizes = Widgets.Rect(panel, "Sizes", TopLeft, new Vector2(20f, -48f), new Vector2(420f, 80f), TopLeft);
        Widgets.Label(sizes, "Small 24 · Body 30\n<color=#2BB3A3>Title 44</color>", 30f, TextAlignment.UpperLeft);
        var big = Widgets.Rect(panel, "Big", new Vector2(1f, 1f), new Vector2(-20f, -40f), new Vector2(200f, 90f), new Vector2(1f, 1f));
        var number = Widgets.Label(big, "<color=#FF8A1F>72</color>", 72f, TextAlignment.MiddleRight);
        number.Bold = true;
        // A width of 632 leaves 20 units on both sides of the 672-unit panel; the sentence is
        // longer than that, so it has to wrap.
        var wrap = Widgets.Rect(panel, "Wrapped", TopLeft, new Vector2(20f, -140f), new Vector2(632f, 110f), TopLeft);
        Widgets.Label(wrap, "Confirm 5 targets elimated，3 to go！ Long lines wrap at word breaks inside their rectangle; <color=#E53935>danger red</color> and <color=#43A047>health green</color> come from markup.", 24f, TextAlignment.UpperLeft);
    }

    private static void BuildControlsPanel(Canvas canvas)
    {
        var panel = Panel(canvas, "ControlsPanel", 406f, 316f, "BUTTONS AND SWITCHES");
        var counter = Widgets.Label(Widgets.Rect(panel, "Clicks", TopLeft, new Vector2(20f, -146f), new Vector2(312f, 36f), TopLeft), "Clicked 0 times", 24f, TextAlignment.MiddleLeft);
        var fire = Widgets.Button(Widgets.Rect(panel, "FireButton", TopLeft, new Vector2(20f, -52f), new Vector2(150f, 84f), TopLeft), "FIRE", Palette.Accent, 30f);
        // Relies on the button having a Label among its children, hence the null-forgiving
        // operator.
        fire.GameObject.GetComponentInChildren<Label>()!.Bold = true;
        var clicks = 0;
        // The handler captures the local counter, which therefore lives as long as the handler
        // does. Incrementing before the text is built makes the first press read 1.
        fire.Click += () => counter.Text = "Clicked <color=#FF8A1F>" + ++clicks + "</color> times";
        var disabled = Widgets.Button(Widgets.Rect(panel, "DisabledButton", TopLeft, new Vector2(182f, -52f), new Vector2(150f, 84f), TopLeft), "Disabled", Palette.SquadTeal, 30f);
        disabled.Interactable = false;

        var music = Switch(panel, "MusicToggle", "Music", -52f, true);
        var sound = Switch(panel, "SoundToggle", "Sound", -112f, false);
        var shadows = Switch(panel, "ShadowToggle", "Shadows", -172f, true);
        var state = Widgets.Label(Widgets.Rect(panel, "SwitchState", TopLeft, new Vector2(20f, -184f), new Vector2(312f, 60f), TopLeft), "", 24f, TextAlignment.UpperLeft);
        // Reads all three switches afresh and ignores its argument, which is there only to fit the
        // event's signature. One handler can therefore serve every switch shown in the label.
        void Show(bool _) => state.Text = "music " + OnOff(music.IsOn) + " · sound " + OnOff(sound.IsOn) + "\nshadows " + OnOff(shadows.IsOn);
        music.ValueChanged += Show;
        sound.ValueChanged += Show;
        shadows.ValueChanged += Show;
        // No switch has changed yet, so this first call fills the label with the starting states:
        // music on, sound off, shadows on.
        Show(true);

        // A pair that keeps each other opposite, like the control-style switches.
        var left = Switch(panel, "LeftToggle", "Left hand", -252f, false, 312f, 20f);
        // The pair has to start opposite, left off and right on, because the handlers below act
        // only on a change.
        var right = Switch(panel, "RightToggle", "Right hand", -252f, true);
        // Each handler sets the other switch. Turning left on turns right off, and right's handler
        // then sets left to on, which it already is. The exchange ends there as long as setting an
        // unchanged value raises no event.
        left.ValueChanged += on => right.IsOn = !on;
        right.ValueChanged += on => left.IsOn = !on;
    }

    private static string OnOff(bool on) => on ? "<color=#43A047>on</color>" : "<color=#888888>off</color>";

    /// <summary>
    /// The defaults describe the right-hand column: 352 + 300 = 652, which leaves 20 units to the
    /// panel's edge. The left-hand switch overrides both.
    /// </summary>
    private static Toggle Switch(RectTransform panel, string name, string text, float top, bool isOn, float width = 300f, float x = 352f)
    {
        var row = Widgets.Rect(panel, name, TopLeft, new Vector2(x, top), new Vector2(width, 52f), TopLeft);
        return Widgets.Switch(row, text, Palette.Accent, Palette.Muted, isOn);
    }

    private static void BuildMetersPanel(Canvas canvas, LookbookMotion motion)
    {
        var panel = Panel(canvas, "MetersPanel", 738f, 170f, "BARS, FILLS AND RINGS");
        var cross = Widgets.Rect(panel, "HealthIcon", TopLeft, new Vector2(20f, -58f), new Vector2(32f, 32f), TopLeft);
        Widgets.Image(cross, Palette.Health).Texture = LookbookPictures.Cross();
        var track = Widgets.Rect(panel, "HealthTrack", TopLeft, new Vector2(64f, -60f), new Vector2(256f, 28f), TopLeft);
        Widgets.Image(track, new Color(1f, 1f, 1f, 0.15f), 14f);
        // The fill is stretched over its track and drawn as a filled image, so its visible length
        // can change without resizing the rectangle.
        var fill = Widgets.Image(Widgets.Stretched(track, "HealthFill"), Palette.Health, 14f);
        fill.Type = ImageType.Filled;
        motion.HealthBar = fill;
        var danger = Widgets.Rect(panel, "AmmoTrack", TopLeft, new Vector2(20f, -104f), new Vector2(300f, 28f), TopLeft);
        // Ten slots of 22 units at a pitch of 30 end at 270 + 22 = 292, inside the 300-unit track.
        // Slots 0 to 6 are white and the last three grey, a fixed picture of 7 out of 10.
        for (var i = 0; i < 10; i++)
        {
            var slot = Widgets.Rect(danger, "Slot" + i, new Vector2(0f, 0.5f), new Vector2(i * 30f, 0f), new Vector2(22f, 28f), new Vector2(0f, 0.5f));
            Widgets.Image(slot, i < 7 ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), 4f);
        }

        var radial = Widgets.Rect(panel, "Radial", TopLeft, new Vector2(350f, -48f), new Vector2(100f, 100f), TopLeft);
        // A corner radius of half the 100-unit side turns the square into a disc; the pie on top
        // is inset by 8 on each side, which leaves a rim.
        Widgets.Image(radial, new Color(1f, 1f, 1f, 0.12f), 50f);
        var pie = Widgets.Image(Widgets.Stretched(radial, "Pie", 8f, 8f, 8f, 8f), Palette.SquadTeal);
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        motion.RadialFill = pie;

        var snap = Widgets.Rect(panel, "SnapCircle", TopLeft, new Vector2(470f, -48f), new Vector2(100f, 100f), TopLeft);
        Widgets.Ring(snap, Color.White, 2f);
        var progress = Widgets.Rect(panel, "ProgressRing", TopLeft, new Vector2(580f, -48f), new Vector2(72f, 72f), TopLeft);
        // The ring's 0.6 and the label's 60% below are separate starting values; keep them equal.
        motion.ProgressRing = Widgets.Ring(progress, Palette.Accent, 10f, 0.6f);
        // The label's top edge is its pivot and is anchored to the ring's bottom, so it hangs 6
        // units below the ring.
        var percent = Widgets.Rect(progress, "Percent", new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(100f, 26f), new Vector2(0.5f, 1f));
        motion.ProgressLabel = Widgets.Label(percent, "60%", 24f);
    }

    private static void BuildListPanel(Canvas canvas)
    {
        var panel = Panel(canvas, "ListPanel", 924f, 384f, "SCROLL VIEW: 40 RECYCLED ROWS");
        var view = Widgets.Rect(panel, "List", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The largest inset, 52, makes room for the heading, which ends 12 + 30 = 42 units below
        // the panel's top.
        view.Stretch(16f, 16f, 16f, 52f);
        Widgets.Image(view, new Color(1f, 1f, 1f, 0.04f), 8f);
        // Clips the rows to the view. Forty rows of 76 with 39 gaps of 8 come to 3352 units, while
        // the view is only 384 - 16 - 52 = 316 high.
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.CellSize = new Vector2(0f, 76f);
        scroll.Spacing = 8f;
        scroll.CellTemplate = CellTemplate(view);
        // The count is set last, when the cell size, spacing and template that the rows depend on
        // are in place.
        scroll.SetItemCount(40);
    }

    /// <summary>
    /// Builds one row and stores its changeable widgets on a LookbookCell, so code that fills a row
    /// need not search for them by name. The template is a child of the view itself and is switched
    /// off so that it does not appear as an extra row.
    /// </summary>
    private static GameObject CellTemplate(RectTransform view)
    {
        var cell = Widgets.Rect(view, "Cell", TopLeft, Vector2.Zero, new Vector2(600f, 76f), TopLeft);
        var row = cell.GameObject.AddComponent<LookbookCell>();
        row.Background = Widgets.Image(cell, new Color(0.15f, 0.18f, 0.25f, 0.95f), 10f);
        var stripe = Widgets.Rect(cell, "Stripe", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 52f), new Vector2(0f, 0.5f));
        row.Stripe = Widgets.Image(stripe, Palette.Accent, 4f);
        row.Title = Widgets.Label(Widgets.Rect(cell, "Title", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(260f, 40f), new Vector2(0f, 0.5f)), "Mission", 30f, TextAlignment.MiddleLeft);
        // At the template's 600-unit width this label spans 250 to 450, while the title's box ends
        // at 294. The boxes overlap, and only the opposite alignments keep short texts apart.
        row.Detail = Widgets.Label(Widgets.Rect(cell, "Detail", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(200f, 40f), new Vector2(1f, 0.5f)), "", 24f, TextAlignment.MiddleRight);
        row.Go = Widgets.Button(Widgets.Rect(cell, "Go", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(120f, 56f), new Vector2(1f, 0.5f)), "start", Palette.Accent, 24f);
        cell.GameObject.SetActive(false);
        return cell.GameObject;
    }

    private static void BuildFooter(Canvas canvas, LookbookMotion motion)
    {
        var strip = Widgets.Rect(canvas, "Pattern", new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(672f, 104f), new Vector2(0.5f, 0f));
        var pattern = strip.GameObject.AddComponent<RawImage>();
        pattern.Texture = LookbookPictures.Stripes();
        // Dividing the strip's size by 64 repeats the pattern every 64 units, 10.5 times across
        // and 1.625 times down, instead of stretching it. Change these numbers along with the
        // strip's size.
        pattern.UvRect = new UiRect(0f, 0f, 672f / 64f, 104f / 64f);
        pattern.RaycastTarget = false;
        motion.Pattern = pattern;

        var (slide, animator) = SlidingPanel(canvas);
        var open = Widgets.Button(Widgets.Rect(strip, "PanelButton", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 72f), new Vector2(0f, 0.5f)), "Slide a panel", Palette.Panel, 30f);
        // Flips the animator's bool, so the same button opens and closes the panel. The panel's
        // own button, held in slide, only ever sets it to false.
        open.Click += () => animator.SetBool("open", !animator.GetBool("open"));
        slide.Click += () => animator.SetBool("open", false);

        var overlay = Overlay();
        var block = Widgets.Button(Widgets.Rect(strip, "BlockButton", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, 72f), new Vector2(1f, 0.5f)), "Swallow touches", Palette.Panel, 30f);
        block.Click += () => overlay.SetActive(true);
    }

    /// <summary>A panel that slides in from the right and fades, driven by a bool of a widget animator.</summary>
    private static (Button Close, WidgetAnimator Animator) SlidingPanel(Canvas canvas)
    {
        // With its right edge as pivot, an offset of 600 puts the 560-unit panel wholly outside,
        // its left edge 40 units past the canvas. The shown offset of -80 leaves 80 units on both
        // sides of a 720-unit canvas.
        var panel = Widgets.Rect(canvas, "SlidingPanel", new Vector2(1f, 0.5f), new Vector2(600f, 0f), new Vector2(560f, 420f), new Vector2(1f, 0.5f));
        Widgets.Image(panel, new Color(0.05f, 0.06f, 0.09f, 1f), Palette.Corner);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var text = Widgets.Rect(panel, "Text", TopCenter, new Vector2(0f, -30f), new Vector2(500f, 220f), TopCenter);
        Widgets.Label(text, "A canvas group fades this panel while a <color=#FF8A1F>widget animator</color> slides it in 0.3 s with ease-out.", 30f, TextAlignment.UpperCenter);
        var close = Widgets.Button(Widgets.Rect(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 72f), new Vector2(0.5f, 0f)), "Close", Palette.Accent, 30f);
        panel.GameObject.SetActive(false);

        // The animator sits on the canvas because the panel is inactive while hidden, and the
        // animator has to work at that time to bring it back.
        var animator = canvas.GameObject.AddComponent<WidgetAnimator>();
        var shown = animator.AddState("shown");
        shown.Keys.Add(WidgetKey.Move(panel, new Vector2(-80f, 0f)));
        shown.Keys.Add(WidgetKey.Fade(group, 1f));
        // The panel is switched on as the shown state is entered, so the slide-in can be seen; in
        // the hidden state it is switched off only on arrival, so the slide-out can be seen as
        // well.
        shown.ShowOnEnter.Add(panel.GameObject);
        var hidden = animator.AddState("hidden");
        hidden.Keys.Add(WidgetKey.Move(panel, new Vector2(600f, 0f)));
        hidden.Keys.Add(WidgetKey.Fade(group, 0f));
        hidden.HideOnArrive.Add(panel.GameObject);
        animator.AddBoolTransition(hidden, shown, "open", true);
        animator.AddBoolTransition(shown, hidden, "open", false);
        // Starts in the hidden pose without a transition, in line with the bool not yet being set
        // to true.
        animator.Play("hidden", instant: true);
        return (close, animator);
    }

    /// <summary>A dimmed cover with a touch receiver: while it is up nothing behind it can be pressed.</summary>
    private static GameObject Overlay()
    {
        // A canvas of its own with order 10 lets the cover lie over the main canvas.
        var overlayCanvas = Widgets.Canvas("OverlayCanvas", 10);
        var cover = Widgets.Stretched(overlayCanvas, "Cover");
        // The dimming image takes no raycasts itself; touches are left to the TouchReceiver on the
        // same object.
        Widgets.Image(cover, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = false;
        var receiver = cover.GameObject.AddComponent<TouchReceiver>();
        var note = Widgets.Rect(cover, "Note", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 200f));
        Widgets.Image(note, Palette.Panel, Palette.Corner);
        Widgets.Label(Widgets.Stretched(note, "Text", 24f, 24f, 24f, 24f), "Touches are swallowed here.\n<color=#FF8A1F>Tap anywhere to close.</color>", 30f);
        receiver.Touched += () => cover.GameObject.SetActive(false);
        cover.GameObject.SetActive(false);
        // Returns the cover, not its canvas, because the cover is the object that the receiver
        // switches off and the footer's button switches on again.
        return cover.GameObject;
    }
}

/*
 * Builds the persistent frame object and the overlay canvas beneath it, then hands the widgets to
 * GameControl, which acts on them later. Build creates the services first, because the three
 * private builders need the control to store references in. The start overlay, settings panel and
 * loading cover are added to the canvas in that order, and later ones lie over earlier ones. The
 * cover and the settings panel each have a WidgetAnimator whose states also switch their objects
 * on and off. Positions are in design units on a 720 by 1440 layout, with negative y pointing down
 * from a top anchor.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Analytics;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content;

/// <summary>
/// The start scene: the frame object that outlives every scene (bus, time control, loader, analytics, app
/// frame) and its overlay canvas with the start logo, the loading cover and the settings panel.
/// </summary>
public static class StartScene
{
    public const int OverlaySortOrder = 1000;
    public const float CoverSlideSeconds = 0.25f;
    public const float PanelSlideSeconds = 0.3f;
    public const float ProgressBarWidth = 480f;
    public const float PanelTop = 256f;
    public const float PanelHeight = 1084f;
    /// <summary>
    /// One full layout height below the open position: -256 - 1440 = -1696. The panel hangs from
    /// its top edge, so its whole body is then below a 1440 high screen.
    /// </summary>
    private const float ClosedPanelY = -PanelTop - 1440f;

    /// <summary>
    /// Run this once, as the frame it makes survives scene changes. A null firstScene is passed on
    /// to the control unchanged.
    /// </summary>
    public static void Build(Scene scene, string? firstScene)
    {
        PaintedArt.PrepareInBackground();
        // Gun sounds and the other clips are looked up by path; synthesized ones are made on first request.
        SoundLibrary.Install();
        var frame = new GameObject("GameFrame");
        frame.AddComponent<GameEventBus>();
        frame.AddComponent<TimeControl>();
        frame.AddComponent<ConfigController>();
        var analytics = frame.AddComponent<AppFlyer>();
        var build = BuildSettings.Current;
        analytics.options = new AttributionOptions
        {
            DeveloperKey = build.analyticsDevKey,
            AppId = build.packageId,
            OutboxPath = Path.Combine(PersistentData.path, AttributionOptions.DefaultOutboxFileName),
        };
        frame.AddComponent<LevelSceneRegistrar>();
        var control = frame.AddComponent<GameControl>();
        control.directScene = firstScene;
        control.showFPS = build.showFPS;

        // Parented to the frame so that keeping the frame alive also keeps the overlay.
        var canvas = Widgets.Canvas("FrameCanvas", OverlaySortOrder);
        canvas.Transform.SetParent(frame.Transform, false);
        // Back-most, so the overlay's own widgets still take their taps while it swallows the rest.
        var blocker = UiKit.Fill(canvas, "Raycaster");
        control.raycaster = blocker.GameObject.AddComponent<TouchReceiver>();

        // The order decides what covers what: the loading cover must come after the settings panel
        // and start overlay to hide both. The frame rate label follows and stays readable on top.
        BuildStartOverlay(canvas, control);
        BuildSettingsPanel(canvas, frame, control);
        BuildLoadingCover(canvas, control);

        control.frameRateLabel = UiKit.Text(canvas, "FrameRate", "", Vector2.Zero, new Vector2(UiKit.SafeMargin + 60f, UiKit.SafeMargin + 14f),
            new Vector2(120f, 28f), UiKit.SmallText, TextAlignment.MiddleLeft, Palette.Dim);
        GameObject.DontDestroyOnLoad(frame);
    }

    private static void BuildStartOverlay(Canvas canvas, GameControl control)
    {
        var overlay = UiKit.Fill(canvas, "StartOverlay");
        var background = overlay.GameObject.AddComponent<RawImage>();
        background.Texture = ScenePictures.Stripes(Palette.SquadNavy, new Color(0.1f, 0.14f, 0.24f), 64);
        // One stripe tile spans 96 units, which gives 7.5 repeats across and 15 down. CoverHalf
        // uses the same tile size.
        background.UvRect = new UiRect(0f, 0f, 720f / 96f, 1440f / 96f);
        var pattern = overlay.GameObject.AddComponent<PatternBG>();
        pattern.speedX = 0.002f;
        pattern.speedY = 0.001f;

        // The whole screen takes the start tap; the logo panel is only its face.
        var tapArea = UiKit.Fill(overlay, "TapToStart");
        // Fully transparent, yet it gives the button a graphic over the whole screen that can be
        // hit.
        var tapHit = Widgets.Image(tapArea, Color.Clear);
        var logo = tapArea.GameObject.AddComponent<Button>();
        var logoRect = Widgets.Rect(tapArea, "Logo", UiKit.Center, new Vector2(0f, 80f), new Vector2(600f, 420f));
        // The press feedback goes to the visible logo panel, since a tint on the clear hit area
        // would not show.
        logo.TargetGraphic = UiKit.Panel(logoRect);
        tapHit.RaycastTarget = true;
        UiKit.Icon(logoRect, "Badge", IconPainter.Paint(128, Palette.Accent, IconPainter.Insignia(3)), UiKit.Top, new Vector2(0f, -90f), 110f);
        var title = UiKit.Text(logoRect, "Title", "COVER SQUAD", UiKit.Center, new Vector2(0f, -10f), new Vector2(560f, 90f), UiKit.BigText);
        title.Bold = true;
        UiKit.Text(logoRect, "Tagline", "<color=#FF8A1F>TAP TO START</color>", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(560f, 50f), UiKit.BodyText);
        control.logo = logo;

        control.versionLabel = UiKit.Text(overlay, "Version", "", UiKit.Bottom, new Vector2(0f, UiKit.SafeMargin + 20f), new Vector2(600f, 32f),
            UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Dim);

        // A small worded button low in the middle: a corner cross reads as "close", and a double-click there wiped saves.
        var clearRect = Widgets.Rect(overlay, "ClearData", UiKit.Bottom, new Vector2(0f, UiKit.SafeMargin + 110f), new Vector2(200f, 52f));
        var clear = Widgets.Button(clearRect, "clear data", Palette.Panel, UiKit.SmallText, clearRect.SizeDelta.Y * 0.5f);
        // Looks for the caption before the note below is added. The note is a label under the same
        // rect, so a later search could have two candidates. The lookup relies on Widgets.Button
        // having created a label.
        clear.GetComponentInChildren<Label>()!.Color = Palette.Dim;
        var confirm = UiKit.Text(clearRect, "Note", "", UiKit.Top, new Vector2(0f, 30f), new Vector2(480f, 40f),
            UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Danger);
        // Hidden and without text for now; the control gets the reference and decides what it says
        // and when it appears.
        confirm.GameObject.SetActive(false);
        control.clearDataButton = clear;
        control.clearDataNote = confirm;

        var quit = overlay.GameObject.AddComponent<QuitOnEscape>();
        quit.questionLabel = UiKit.Text(overlay, "QuitQuestion", "", UiKit.Center, new Vector2(0f, -220f), new Vector2(600f, 50f),
            UiKit.BodyText, TextAlignment.MiddleCenter, Palette.Accent);
        quit.questionLabel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Two halves, each 720 high, close over the screen like shutters and open again. The control
    /// starts either movement through a trigger and is called back once the halves have met.
    /// </summary>
    private static void BuildLoadingCover(Canvas canvas, GameControl control)
    {
        var cover = UiKit.Fill(canvas, "LoadingCover");
        var stripes = ScenePictures.Stripes(Palette.SquadNavy, new Color(0.14f, 0.2f, 0.32f), 64);

        // Built in the open position. The top half hangs from its upper edge, so y = 720 puts it
        // just above the screen and y = 0 over the upper 720 units. The bottom half mirrors this
        // with its pivot on its lower edge.
        var top = Widgets.Rect(cover, "TopCover", UiKit.Top, new Vector2(0f, 720f), new Vector2(720f, 720f), new Vector2(0.5f, 1f));
        CoverHalf(top, stripes);
        var bottom = Widgets.Rect(cover, "BottomCover", UiKit.Bottom, new Vector2(0f, -720f), new Vector2(720f, 720f), new Vector2(0.5f, 0f));
        CoverHalf(bottom, stripes);
        control.topCover = top.GameObject.AddComponent<Mask>();
        control.bottomCover = bottom.GameObject.AddComponent<Mask>();

        // The text, progress bar and seam are children of the bottom half, so they slide with it
        // and need no keys of their own.
        var loading = UiKit.Text(bottom, "Loading", "LOADING", UiKit.Top, new Vector2(0f, -70f), new Vector2(480f, 50f), UiKit.BodyText);
        loading.Bold = true;
        // Eight wider than the full bar, leaving a margin of 4 at each end.
        var track = Widgets.Rect(bottom, "ProgressBar", UiKit.Top, new Vector2(0f, -120f), new Vector2(ProgressBarWidth + 8f, 24f));
        Widgets.Image(track, Palette.Panel, 12f);
        // Anchored and pivoted on the left, so a change of width moves only the right end. At full
        // width it runs from 4 to 484 inside the 488 wide track.
        var fill = Widgets.Rect(track, "Fill", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(0f, 16f), new Vector2(0f, 0.5f));
        var fg = Widgets.Image(fill, Palette.Accent, 8f);
        var bar = track.GameObject.AddComponent<RatioControl>();
        bar.fg = fg;
        bar.widthRange = new Vector2(0f, ProgressBarWidth);
        control.progressBar = bar;
        // Hangs from the bottom half's top edge, so it marks the line where the halves meet.
        var seam = Widgets.Rect(bottom, "Seam", UiKit.Top, Vector2.Zero, new Vector2(720f, 6f), new Vector2(0.5f, 1f));
        Widgets.Image(seam, Palette.Accent);

        // Sits on the canvas and not on the cover, because the cover is switched off by these
        // states and could not run the animation that brings it back.
        var animator = canvas.GameObject.AddComponent<WidgetAnimator>();
        // The resting state needs no keys: the halves are already built off screen, and arriving
        // here only switches the cover off.
        var hidden = animator.AddState("hidden");
        hidden.Duration = 0f;
        hidden.HideOnArrive.Add(cover.GameObject);
        var slideIn = animator.AddState(GameControl.hash_loadingIn);
        slideIn.Duration = CoverSlideSeconds;
        // The cover has to be on before the halves move, or the slide would not be seen.
        slideIn.ShowOnEnter.Add(cover.GameObject);
        slideIn.Keys.Add(WidgetKey.Move(top, Vector2.Zero));
        slideIn.Keys.Add(WidgetKey.Move(bottom, Vector2.Zero));
        // Tells the control that the screen is now covered. The method is bound by name, and
        // nameof keeps that name right when it is renamed.
        slideIn.Arrived.AddCall(control, nameof(GameControl.onAnimationLoadingInplace));
        var slideOut = animator.AddState(GameControl.hash_loadingOut);
        slideOut.Duration = CoverSlideSeconds;
        slideOut.Keys.Add(WidgetKey.Move(top, new Vector2(0f, 720f)));
        slideOut.Keys.Add(WidgetKey.Move(bottom, new Vector2(0f, -720f)));
        // Switched off on arrival rather than on entry, so the halves stay visible while they
        // open.
        slideOut.HideOnArrive.Add(cover.GameObject);
        // The null source ties the transition to no particular state, so each trigger can fire
        // from wherever the animator is.
        animator.AddTriggerTransition(null, slideIn, GameControl.hash_loadingIn);
        animator.AddTriggerTransition(null, slideOut, GameControl.hash_loadingOut);
        // Comes after the states are defined and applies at once, so the cover does not flash up
        // at start.
        animator.Play("hidden", instant: true);
        control.animator = animator;
    }

    private static void CoverHalf(RectTransform half, UiTexture stripes)
    {
        var image = half.GameObject.AddComponent<RawImage>();
        image.Texture = stripes;
        image.UvRect = new UiRect(0f, 0f, 720f / 96f, 720f / 96f);
    }

    /// <summary>
    /// A full-screen dark cover with the panel above it; the cover is a button, which is how a tap
    /// outside the panel closes it. The control opens and closes both through one bool on the
    /// animator.
    /// </summary>
    private static void BuildSettingsPanel(Canvas canvas, GameObject frame, GameControl control)
    {
        var root = UiKit.Fill(canvas, "SettingsPanel");
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var coverRect = UiKit.Fill(root, "Cover");
        // Dark enough that nothing bright behind reads as a stray piece cut off by the panel's edge.
        var coverImage = Widgets.Image(coverRect, new Color(0f, 0f, 0f, 0.85f));
        var coverButton = coverRect.GameObject.AddComponent<Button>();
        coverButton.TargetGraphic = coverImage;
        // White leaves the colour as it is, so the dark backdrop does not flash when tapped.
        coverButton.PressedTint = Color.White;

        // Full width, from just under the home titles down to the bottom margin: its edges cross no card, so none peeks out half cut.
        var panel = Widgets.Rect(root, "Panel", UiKit.Top, new Vector2(0f, ClosedPanelY), new Vector2(720f, PanelHeight), new Vector2(0.5f, 1f));
        // Opaque: the home cards behind would read through a see-through panel.
        Widgets.Image(panel, new Color(0.05f, 0.06f, 0.09f), UiKit.CornerRadius);
        var title = UiKit.Text(panel, "Title", "SETTINGS", UiKit.Top, new Vector2(0f, -60f), new Vector2(560f, 60f), UiKit.TitleText);
        title.Bold = true;
        UiKit.Icon(panel, "Gear", IconPainter.Paint(64, Palette.Accent, IconPainter.Gear), UiKit.TopLeft, new Vector2(70f, -60f), 44f);

        var settings = root.GameObject.AddComponent<ConfigPanel>();
        // A running cursor that Row lowers by 110 each time. The five switches sit at -150 to
        // -590, the heading at -720 and the two hand switches at -780 and -890. A further row
        // shifts what follows and has to fit the panel's 1084 height.
        var y = -150f;
        settings.toggle_music = Row(panel, "Music", ref y);
        settings.toggle_sound = Row(panel, "Sound effects", ref y);
        settings.toggle_radio = Row(panel, "Radio chatter", ref y);
        settings.toggle_shadow = Row(panel, "Shadows", ref y);
        settings.toggle_vibration = Row(panel, "Vibration", ref y);
        y -= 20f;
        // Inset like the switch labels, so the heading lines up with the rows under it.
        UiKit.Text(panel, "ControlsTitle", "<color=#FF8A1F>CONTROLS</color>", UiKit.Top, new Vector2(8f, y), new Vector2(524f, 40f), UiKit.BodyText, TextAlignment.MiddleLeft);
        y -= 60f;
        settings.toggle_left = Row(panel, "Left hand", ref y);
        settings.toggle_right = Row(panel, "Right hand", ref y);
        UiKit.Text(panel, "Hint", "Tap outside the panel to close", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(560f, 32f), UiKit.SmallText, TextAlignment.MiddleCenter, Palette.Dim);
        settings.coverButton = coverButton;

        // On the frame, because the closed state switches the panel's root off and something still
        // active must open it again.
        var animator = frame.AddComponent<WidgetAnimator>();
        var closed = animator.AddState("closed");
        closed.Duration = PanelSlideSeconds;
        closed.Keys.Add(WidgetKey.Move(panel, new Vector2(0f, ClosedPanelY)));
        closed.Keys.Add(WidgetKey.Fade(group, 0f));
        // Once faded out, the root must also go off, or its invisible cover would remain over the
        // screen.
        closed.HideOnArrive.Add(root.GameObject);
        var open = animator.AddState("open");
        open.Duration = PanelSlideSeconds;
        // Undoes the closed state's switch-off before the slide and fade begin.
        open.ShowOnEnter.Add(root.GameObject);
        open.Keys.Add(WidgetKey.Move(panel, new Vector2(0f, -PanelTop)));
        open.Keys.Add(WidgetKey.Fade(group, 1f));
        // One bool drives both directions: true leads to open and false to closed, whichever state
        // is current.
        animator.AddBoolTransition(null, open, GameControl.hash_configPanel, true);
        animator.AddBoolTransition(null, closed, GameControl.hash_configPanel, false);
        // Sets the closed look by hand. With the panel already built at ClosedPanelY, this matches
        // what the closed state ends in, so nothing slides at start.
        group.Alpha = 0f;
        root.GameObject.SetActive(false);
        control.configAnimator = animator;
    }

    /// <summary>
    /// Adds one labelled switch at y and moves y on for the next caller. Rows are 72 high and 110
    /// apart, which leaves a gap of 38. The text serves as both object name and caption.
    /// </summary>
    private static Toggle Row(RectTransform panel, string text, ref float y)
    {
        var rect = Widgets.Rect(panel, text, UiKit.Top, new Vector2(0f, y), new Vector2(540f, 72f));
        var toggle = Widgets.Switch(rect, text, Palette.Accent, new Color(0.3f, 0.32f, 0.36f), true);
        y -= 110f;
        return toggle;
    }
}

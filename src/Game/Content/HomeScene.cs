/*
 * Assembles the home screen on a single canvas. Build puts a HomeUIController on the canvas and
 * passes it, with one shared HomePieces object, to the builders of the bar, menu, pages and panels
 * in turn. HomeChoreography takes the same two objects after all of them have run, so a new page
 * builder belongs before it.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content;

/// <summary>The home screen: the counters, the page buttons, the shop panels, the agent page, missions and rankings, on one choreography.</summary>
public static class HomeScene
{
    public const string Name = "Home";

    public static void Build(Scene scene)
    {
        var canvas = Widgets.Canvas("HomeCanvas");
        BuildBackground(canvas);
        var home = canvas.GameObject.AddComponent<HomeUIController>();
        var pieces = new HomePieces();
        HomeItemPanels.BuildBackground(canvas, home);
        HomeTopBar.Build(canvas, home, pieces);
        HomeMenu.Build(canvas, home, pieces);
        HomeMissionPages.Build(canvas, home, pieces);
        HomeItemPanels.Build(canvas, home, pieces);
        HomeAgentPage.Build(canvas, home, pieces);
        HomeChoreography.Build(home, pieces);
        home.audioSource = canvas.GameObject.AddComponent<AudioSource>();
        home.buySound = SoundLibrary.Shared.Find(SoundNames.Coin);
    }

    private static void BuildBackground(Canvas canvas)
    {
        var background = UiKit.Fill(canvas, "Background");
        var pattern = background.GameObject.AddComponent<RawImage>();
        pattern.Texture = ScenePictures.Stripes(new Color(0.09f, 0.12f, 0.2f), new Color(0.11f, 0.15f, 0.24f), 64);
        // Coordinates beyond 1 repeat the stripe texture: 720 / 128 gives 5.625 tiles across and
        // 1440 / 128 gives 11.25 along the height.
        pattern.UvRect = new UiRect(0f, 0f, 720f / 128f, 1440f / 128f);
        background.GameObject.AddComponent<PatternBG>().speedX = 0.0015f;
    }
}

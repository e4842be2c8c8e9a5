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
        // The 3D stage first: the canvas draws over it.
        var stage = HomeStageBuilder.Build();
        var canvas = Widgets.Canvas("HomeCanvas");
        var home = canvas.GameObject.AddComponent<HomeUIController>();
        home.sceneController = stage;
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
}

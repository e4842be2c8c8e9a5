using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Home;

/// <summary>The three shop panels and the agent page as they ship, alone on a canvas over the running frame, after the saved state is arranged.</summary>
internal sealed class HomePanels : IDisposable
{
    public const string SceneName = "HomePanels";

    public HomePanels(Action<GameState>? arrange = null)
    {
        Game = new FrameTestHost();
        arrange?.Invoke(Game.State);
        Game.Host.Runtime.Scenes.Register(SceneName, _ =>
        {
            var config = ConfigController.instance!.gameConfig;
            var canvas = Widgets.Canvas("ShopCanvas");
            Weapons = HomeItemListBuilder.Build(canvas, HomeItemListType.weapons, config);
            Equipments = HomeItemListBuilder.Build(canvas, HomeItemListType.equipments, config);
            Custumes = HomeItemListBuilder.Build(canvas, HomeItemListType.custumes, config);
            AgentPage = AgentPageBuilder.Build(canvas, null, Weapons, Equipments, Custumes);
            Equipments.GameObject.SetActive(false);
            Custumes.GameObject.SetActive(false);
            AgentPage.GameObject.SetActive(false);
        });
        Game.Frame.goLevel(SceneName);
        Game.RunUntilShown(SceneName);
        Game.Host.RunSeconds(0.6f);
    }

    public FrameTestHost Game { get; }
    public GameState State => Game.State;
    public HomeItemList Weapons { get; private set; } = null!;
    public HomeItemList Equipments { get; private set; } = null!;
    public HomeItemList Custumes { get; private set; } = null!;
    public PlayerPropertyListUI AgentPage { get; private set; } = null!;

    /// <summary>Shows the agent page alone, as its page button would.</summary>
    public PlayerPropertyListUI ShowAgentPage()
    {
        Weapons.GameObject.SetActive(false);
        AgentPage.GameObject.SetActive(true);
        Game.Host.RunFrames(2);
        return AgentPage;
    }

    public HomeItemList List(HomeItemListType type) => type switch
    {
        HomeItemListType.weapons => Weapons,
        HomeItemListType.equipments => Equipments,
        _ => Custumes,
    };

    /// <summary>Shows the one list (so its tiles take taps and it has started) and hides the others.</summary>
    public HomeItemList Show(HomeItemListType type)
    {
        AgentPage.GameObject.SetActive(false);
        Weapons.GameObject.SetActive(type == HomeItemListType.weapons);
        Equipments.GameObject.SetActive(type == HomeItemListType.equipments);
        Custumes.GameObject.SetActive(type == HomeItemListType.custumes);
        Game.Host.RunFrames(2);
        return List(type);
    }

    public static HomeListItemRenderer Tile(HomeItemList list, string name)
    {
        foreach (var tile in list.renderers)
        {
            if (tile.itemID == name)
            {
                return tile;
            }
        }
        throw new InvalidOperationException("no tile " + name);
    }

    /// <summary>The saved state as the next start reads it from the store.</summary>
    public static GameState Reread() => new(false);

    public void Dispose() => Game.Dispose();
}

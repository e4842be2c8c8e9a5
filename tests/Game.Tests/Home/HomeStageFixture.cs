/*
 * Builds the home stage without the frame or the home screen, for tests that work on the figures
 * and their gear directly. The constructor's order matters: logging is captured first so that
 * messages from the build are kept, and the configuration component must exist before the callback
 * can change its gameState. The stage is built after that change, so it opens with the arranged
 * agent and gear.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

/// <summary>A headless world with the data loaded and the home stage built as the home scene builds it, opened on the saved agent.</summary>
internal sealed class HomeStageFixture : IDisposable
{
    public HomeStageFixture(Action<GameState>? before = null)
    {
        Logs = Log.Capture();
        Host = new HeadlessHost();
        GameScenes.DefineLayers();
        Config = new GameObject("config").AddComponent<ConfigController>();
        before?.Invoke(Config.gameState!);
        Stage = HomeStageBuilder.Build();
        // Two frames let the new components run before a test looks at them.
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ConfigController Config { get; }
    public HomeSceneController Stage { get; }
    public GameConfig Data => Config.gameConfig!;

    /// <summary>
    /// Single throws when no figure, or more than one, has the name, so a misspelt name fails here.
    /// </summary>
    public GameObject Figure(string name) => Stage.charactors.Single(c => c.Name == name);

    public WeaponConfig Weapon(string name) => Data.getWeaponByName(name)!;
    public EquipmentConfig Equipment(string name) => Data.getEquipmentByName(name)!;
    public CustumeConfig Custume(string name) => Data.getCustumeByName(name)!;

    public void Wear(HomeItemListType kind, string name, bool active = false) => Stage.equiptItem(kind, Item(kind, name), active);

    public PurchasableItemBase Item(HomeItemListType kind, string name) => kind switch
    {
        HomeItemListType.weapons => Weapon(name),
        HomeItemListType.equipments => Equipment(name),
        _ => Custume(name),
    };

    /// <summary>The models worn in a container, by pool key.</summary>
    public static List<string> Worn(Transform? container) =>
        Enumerable.Range(0, container!.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<RecycleGameItem>()!.cycleTypeName).ToList();

    /// <summary>
    /// Counts 60 frames to the second and rounds to the nearest: 0.25 seconds is 15 frames.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}

using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Equipment;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

/// <summary>
/// A headless world with the data loaded, the item models, a three-node agent path (the middle cover faces yaw
/// 90) and a level controller that only answers whether the level runs; the agent is built on demand.
/// </summary>
internal sealed class AgentScene : IDisposable
{
    public const float CoverYaw = 90f;

    public AgentScene()
    {
        Logs = Log.Capture();
        Host = new HeadlessHost();
        GameScenes.DefineLayers();
        ItemModels.RegisterAll();
        Config = new GameObject("config").AddComponent<ConfigController>();
        new GameObject("resources").AddComponent<ResourceLoader>();
        new GameObject("pool").AddComponent<ObjectPool>();
        Kit = CombatKit.Build();
        Root = new GameObject("level").Transform;
        Path = new GameObject("agentPath").AddComponent<PathHelper>();
        for (var i = 0; i < 3; i++)
        {
            var node = new GameObject("cover" + i).Transform;
            node.Position = new Vector3(-4f + 4f * i, 0f, 0f);
            node.WorldRotation = Rotation.Euler(0f, CoverYaw, 0f);
            Path.transformNodes.Add(node);
        }
        // Woken and switched off at once: the instance answers IsLevelRunning and runs no level of its own.
        var level = new GameObject("levelController");
        Level = level.AddComponent<LevelController>();
        level.SetActive(false);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ConfigController Config { get; }
    public CombatKit Kit { get; }
    public Transform Root { get; }
    public PathHelper Path { get; }
    public LevelController Level { get; }

    /// <summary>The built agent once it has taken its data (its start-up tells the body its screen).</summary>
    public PlayerController Agent(int screen = 1, bool stepIn = false, bool runIn = false, string name = "Brandon")
    {
        var agent = LevelAgentBuilder.Build(Root, Path, screen, Kit, name, stepIn, runIn);
        Host.RunFrames(2);
        return agent;
    }

    public WeaponConfig Weapon(string name) => Config.gameConfig!.getWeaponByName(name)!;

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}

using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Porters;

/// <summary>A level rig with item porters on a two-node walk across the centre screen, made before the level's set-up.</summary>
internal static class PorterRig
{
    /// <summary>Ten enemies, all on the centre screen, released in one step.</summary>
    public static Action<LevelConfig> TenOnTheCentre => record =>
    {
        record.numEnemiesClear = 10;
        record.enemyDistribution = new[] { 0f, 1f, 0f };
        record.camSequenceScreenIndices = new[] { 1 };
        record.camSequenceEnemiePercent = new[] { 1f };
        record.maxNumEnemiesMainScreen = new[] { 3 };
        record.maxNumEnemiesSideScreen = new[] { 0 };
    };

    /// <summary>A porter crossing 6 m in <paramref name="walkSeconds"/>; the item table holds <paramref name="models"/> entries.</summary>
    public static ItemPorter Porter(string name, float from, float to, GameItem item = GameItem.HPPack, int screen = -1,
        float life = 30f, float walkSeconds = 4f, int models = 4)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var path = new GameObject(name + "_path").AddComponent<PathHelper>();
        for (var i = 0; i < 2; i++)
        {
            var node = new GameObject(name + "_node" + i);
            node.Transform.Position = new Vector3(-3f + 6f * i, 0f, 12f);
            node.Transform.SetParent(path.Transform, true);
            path.transformNodes.Add(node.Transform);
        }
        root.Transform.Position = path.transformNodes[0].Position;
        var mover = root.AddComponent<PositionController>();
        mover.path = path;
        mover.durationTween = walkSeconds;
        var container = new GameObject("itemContainer");
        container.Transform.SetParent(root.Transform, false);
        var porter = root.AddComponent<ItemPorter>();
        porter.spawnLevelProgressRange = new Vector2(from, to);
        porter.screenIndex = screen;
        porter.itemType = item;
        porter.Life = life;
        porter.itemContainer = container;
        porter.items = new GameObject?[models];
        for (var i = 0; i < models; i++)
        {
            porter.items[i] = new GameObject("model" + i);
            porter.items[i]!.Transform.SetParent(container.Transform, false);
        }
        root.SetActive(true);
        return porter;
    }

    /// <summary>The agent's shot at the porter, as the firing loop sends it.</summary>
    public static void Shoot(ItemPorter porter, float damage, float hitOdd = 1f, bool crit = false) =>
        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new FireInfo(porter.GameObject, true, damage, hitOdd, crit, false));

    /// <summary>Kills main-screen enemies one at a time, letting the screen fill again in between.</summary>
    public static void KillCentre(LevelRig rig, int kills)
    {
        for (var i = 0; i < kills; i++)
        {
            Assert.True(rig.Host.RunUntil(() => rig.LiveOn(1) != null, 120), "no enemy came out to be killed");
            rig.Kill(1);
        }
    }
}

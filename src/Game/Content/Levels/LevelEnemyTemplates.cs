/*
 * Makes one prototype figure for each enemy name in the layout's own list, then for each further
 * name found on its spawn points. The names are gathered first, and then each figure is dressed,
 * armed if its dress has a gun, and rigged. One animator graph is built and shared by them all.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>One switched-off, dressed, armed and rigged figure per enemy type the layout uses: the pool copies spawns from it.</summary>
internal static class LevelEnemyTemplates
{
    public static EnemyPrototype[] Build(Transform parent, LevelLayout layout, CombatKit combat)
    {
        var names = new List<string>(layout.enemies);
        foreach (var screen in layout.screens)
        {
            foreach (var point in screen.spawnPoints)
            {
                // A point without an enemy name adds nothing. With "a" listed and points naming a,
                // b and b, the result is a, b.
                if (!string.IsNullOrEmpty(point.enemy) && !names.Contains(point.enemy))
                {
                    names.Add(point.enemy);
                }
            }
        }
        var graph = SoldierGraph.Build();
        var prototypes = new EnemyPrototype[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            prototypes[i] = Build(parent, names[i], graph, combat);
        }
        return prototypes;
    }

    private static EnemyPrototype Build(Transform parent, string enemyType, Engine.Animation.AnimatorController graph, CombatKit combat)
    {
        var dress = EnemyDress.For(enemyType);
        var figure = HumanoidBuilder.Build(enemyType, dress.Look, graph, "enemies");
        // Off while parts are added, so they wake fully wired. It is switched on again at the end,
        // so after that only an inactive parent keeps it asleep.
        figure.GameObject.SetActive(false);
        figure.Transform.SetParent(parent, false);
        var prototype = figure.GameObject.AddComponent<EnemyPrototype>();
        prototype.enemyType = enemyType;
        if (dress.Gun != null)
        {
            prototype.gun = dress.Gun(figure.Socket(HumanoidSockets.RightHand));
            prototype.gun.Tag = dress.WeaponPartType;
        }
        EnemyRig.Attach(figure, enemyType, prototype.gun, dress.WeaponPartType, combat);
        figure.GameObject.SetActive(true);
        return prototype;
    }
}

using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>
/// Makes a dressed figure a fighting enemy: its brain, animation and path mover, the shooter armed with the gun
/// in its hand, flesh hit boxes on its body colliders, its voice and its marks. Rig the figure switched off, so
/// every field is set before anything wakes.
/// </summary>
public static class EnemyRig
{
    public static EnemyController Attach(HumanoidFigure figure, string enemyType, GameObject? gun, string weaponPartType, CombatKit combat) =>
        Attach<EnemyController>(figure, enemyType, gun, weaponPartType, combat);

    /// <summary>The same rig with a brain of its own kind (the boss's).</summary>
    public static T Attach<T>(HumanoidFigure figure, string enemyType, GameObject? gun, string weaponPartType, CombatKit combat)
        where T : EnemyController, new()
    {
        var root = figure.GameObject;
        root.AddComponent<AnimationController>();
        root.AddComponent<PositionController>();
        if (gun != null)
        {
            combat.Arm(root.AddComponent<ShooterScript>(), gun, EnemyArms.WeaponNameFor(weaponPartType));
        }
        var enemy = root.AddComponent<T>();
        enemy.CycleTypeName = enemyType;
        enemy.targetRef = figure.Socket(HumanoidSockets.ChestTarget);
        var overHead = figure.Socket(HumanoidSockets.HeadTop);
        enemy.exclamationMark = EnemyMarks.Exclamation(overHead);
        enemy.firingMark = EnemyMarks.Firing(overHead);
        enemy.critHitEffect = EnemyMarks.CritHit(figure.Socket(HumanoidSockets.Chest));
        MarkFlesh(root);
        EnemyAudioBuilder.Attach(root);
        return enemy;
    }

    // A shot stopped by any body collider is a shot at this enemy, and it bleeds.
    private static void MarkFlesh(GameObject root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>(true))
        {
            collider.GameObject.Tag = SurfaceTags.Flesh;
            collider.GameObject.AddComponent<HitBox>().targetHost = root;
        }
    }
}

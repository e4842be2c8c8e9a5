/*
 * Checks the enemies that the level scenes themselves provide, where other tests use one built by
 * hand. The theory inspects each prototype of a loaded level for its components, aim target,
 * hidden marks, hit boxes and gun. The second test lets a level play by itself, listens on the bus
 * until an enemy has been recycled, and then looks for the earlier events and for errors in the
 * log.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyTemplateTests
{
    /// <summary>Hears the enemy events of a running level.</summary>
    private sealed class BusLog : IGameEventListener
    {
        public readonly List<string> Types = new();

        public void onEventDispatch(string type, object? data) => Types.Add(type);
    }

    [Theory]
    [InlineData("level1_0")]
    [InlineData("level1_1")]
    public void EveryEnemyTemplateIsRiggedToFight(string scene)
    {
        using var level = new LevelFixture(scene);

        Assert.All(level.Setup.enemyPrototypes, prototype =>
        {
            var enemy = prototype.GetComponent<EnemyController>();
            Assert.NotNull(enemy);
            // The pool is asked for enemies by type name, so the controller has to carry the same
            // name as its prototype.
            Assert.Equal(prototype.enemyType, enemy.CycleTypeName);
            Assert.NotNull(prototype.GetComponent<AnimationController>());
            Assert.NotNull(prototype.GetComponent<PositionController>());
            Assert.NotNull(prototype.GetComponent<EnemyAudioController>());
            Assert.Equal(CoverSquad.Game.Content.Humanoid.HumanoidSockets.ChestTarget, enemy.targetRef!.GameObject.Name);
            Assert.False(enemy.exclamationMark!.ActiveSelf);
            Assert.False(enemy.firingMark!.ActiveSelf);
            Assert.False(enemy.critHitEffect!.ActiveSelf);
            // True takes in colliders on switched-off objects as well.
            var colliders = prototype.GameObject.GetComponentsInChildren<Collider>(true);
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c =>
            {
                Assert.Equal(SurfaceTags.Flesh, c.GameObject.Tag);
                // HitBox.hostOf turns the collider a shot stops on into its host. A collider
                // without a box, or with one naming another object, would lose the hit or give it
                // to the wrong enemy.
                Assert.Same(prototype.GameObject, c.GetComponent<HitBox>()!.targetHost);
            });
            var shooter = prototype.GetComponent<ShooterScript>();
            // An unarmed prototype must have no ShooterScript at all. The return ends the check of
            // this prototype only; the others are still inspected.
            if (prototype.gun == null)
            {
                Assert.Null(shooter);
                return;
            }
            Assert.NotNull(shooter);
            Assert.Same(prototype.gun, shooter.getGunModel());
            Assert.NotNull(shooter.bulletPrototype);
            Assert.NotNull(prototype.gun.GetComponent<AudioSource>()!.Clip);
            Assert.NotNull(prototype.gun.GetComponentInChildren<LightFlicker>(true));
        });
    }

    [Fact]
    public void EnemiesOfARunningLevelFireDieThrowTheirGunsAndGoBackToThePool()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        var heard = new BusLog();
        // The bus instance comes with the level, so listeners can be added only after the fixture
        // is built.
        foreach (var type in new[] { GameEvent.ENEMY_FIRE, GameEvent.ENEMY_DIE, GameEvent.ENEMY_RECYCLED, GameEvent.ENEMY_WEAPON_DROPPED })
        {
            GameEventBus.instance!.addGameEventListener(type, heard);
        }

        // Recycling ends an enemy's life, so by then the fire, death and dropped gun should be in
        // the list, though they may come from different enemies.
        level.Host.RunUntil(() => heard.Types.Contains(GameEvent.ENEMY_RECYCLED), 60 * 120);

        Assert.Contains(GameEvent.ENEMY_FIRE, heard.Types);
        Assert.Contains(GameEvent.ENEMY_DIE, heard.Types);
        Assert.Contains(GameEvent.ENEMY_WEAPON_DROPPED, heard.Types);
        Assert.Contains(GameEvent.ENEMY_RECYCLED, heard.Types);
        Assert.Empty(level.Game.Logs.Messages(LogLevel.Error));
        // Other warnings are tolerated; only those that mention an exception, in any letter case,
        // fail the test.
        Assert.DoesNotContain(level.Game.Logs.Messages(LogLevel.Warning), m => m.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}

/*
 * Lets the autoplay bot play level2_1 by itself and watches it frame by frame until its first
 * kill. Two RunUntil loops carry the flow: the first waits for the running level to open in the
 * scope, the second counts pointer moves and enemy locks inside its own condition. The counts are
 * judged only after the kill, since one frame's state cannot show that the bot steered and locked
 * before firing.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The bot through a sniper's scope: it drags the view onto an exposed enemy, locks and fires, with the finger only.</summary>
public sealed class BotSniperAimTests
{
    [Fact]
    public void In_the_scope_the_bot_brings_the_crosshair_onto_an_exposed_enemy_and_makes_the_first_kill()
    {
        using var level = new LevelFixture("level2_1", autoplay: true);
        var controller = LevelController.instance!;
        var input = InputController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning && input.IsScopeSightOn, 60 * 30), "the level never opened in the scope");
        var enemies = Layers.NameToLayer("enemies");
        var lockedOnEnemy = 0;
        var moves = 0;
        // Seeded with the present position, so the first frame counts as a move only if the
        // pointer really changed.
        var lastPointer = input.screenPointerPos;
        Assert.True(level.Host.RunUntil(() =>
        {
            // The locked colour does not tell what the crosshair is on, so the collider's layer is
            // checked too; a null collider fails the pattern and is not counted.
            if (input.IsScopeSightOn && input.crosshair!.ColorState == CrosshairState.locked
                && input.CurrentAimmingHit.Collider is { } hit && hit.Layer == enemies)
            {
                lockedOnEnemy++;
            }
            if (input.screenPointerPos != lastPointer)
            {
                moves++;
                lastPointer = input.screenPointerPos;
            }
            return controller.NumEnemiesCleared > 0;
        }, 60 * 40), "the bot made no kill through the scope");

        Assert.True(moves > 10, "the bot never steered the scope");
        Assert.True(lockedOnEnemy > 0, "the crosshair never locked on an enemy in the scope");
        var agent = level.Setup.agent!;
        Assert.True(agent.WeaponConfig!.isSniperWeapon);
        // A magazine below its full size shows that at least one round was spent.
        Assert.True(agent.BulletRemainning < agent.WeaponConfig.magSize, "the kill came without a shot from the sniper's rifle");
        Assert.True(controller.JumpInPlayerPlayed);
    }
}

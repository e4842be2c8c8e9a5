/*
 * Runs built levels frame by frame, with the play bot for the win tests and without it for the
 * warning signs. The win tests wait on LevelController.instance until the level is won or over,
 * then read its result and the captured log. The sign test samples each frame instead: ShownSign
 * picks an active sign from the object pool, and OverAnEnemyOfTheAgentsScreen compares it with the
 * projected enemies.
 */
using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

/// <summary>The built levels played through by the play bot, as a player would play and watch them.</summary>
public sealed class LevelPlayTests
{
    [Theory]
    [InlineData("level1_0")]
    [InlineData("level1_1")]
    [InlineData("level1_2")]
    [InlineData("level5_1")]
    public void ALevelPlaysToItsEndWithoutAWarningOrAnError(string scene)
    {
        using var level = new LevelFixture(scene, autoplay: true);
        // The wait gives up after 60 * 240 = 14400 frames and its result is not used, so the
        // assertion below is what reports a level that was never won.
        level.Host.RunUntil(() => LevelController.instance is { IsWin: true }, 60 * 240);

        Assert.True(LevelController.instance!.IsWin, scene + " was not won");
        Assert.Contains(level.Game.Logs.Entries, e => e.Message == "================ level started =================");
        // Turned into text before the check, so a failure prints the offending messages
        // themselves.
        Assert.Empty(level.Game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }

    [Theory]
    [InlineData("level1_0", 1)]
    [InlineData("level1_0", 77)]
    [InlineData("level1_0", 2024)]
    [InlineData("level1_1", 1)]
    [InlineData("level1_1", 5)]
    [InlineData("level1_1", 77)]
    [InlineData("level1_1", 2024)]
    public void TheBotWinsWhateverTheDraw(string scene, int seed)
    {
        using var level = new LevelFixture(scene, autoplay: true, seed: seed);
        // IsLevelRunning is false during the intro as well as after the end. Without this latch
        // the wait would stop on its first check, before any play. Waiting for the end rather than
        // for a win also lets a lost level fail at once, with its log lines.
        var started = false;
        level.Host.RunUntil(() =>
        {
            started |= LevelController.instance is { IsLevelRunning: true };
            return started && LevelController.instance is { IsLevelRunning: false };
        }, 60 * 240);

        var controller = LevelController.instance!;
        Assert.True(controller.IsWin, scene + " was not won with seed " + seed + ": " + controller.NumEnemiesCleared + " of "
            + controller.LevelConfig?.numEnemiesClear + " down, " + (controller.IsLevelRunning ? "still running" : "ended") + "; " + string.Join(" | ", level.Game.Logs.Entries.Where(e => e.Message.Contains("lost") || e.Message.Contains("escape")).Select(e => e.Message)));
    }

    [Fact]
    public void WarningSignsShowOnTheHudsGameLayerOverTheEnemiesOfTheAgentsScreen()
    {
        using var level = new LevelFixture("level1_0");
        var layer = UIElementController.instance?.gameLayer;
        Assert.NotNull(layer);
        // Counts frames, not different signs: one sign that stays over its enemy for 20 frames is
        // enough.
        var checkedSigns = 0;
        level.Host.RunUntil(() =>
        {
            // A few frames into its aim, a sign has settled on its enemy's projection.
            if (ShownSign() is { } sign && sign.Transform.Parent == layer && OverAnEnemyOfTheAgentsScreen(sign))
            {
                checkedSigns++;
            }
            return checkedSigns >= 20;
        }, 2400);
        Assert.True(checkedSigns >= 20, "only " + checkedSigns + " frames showed a sign over an enemy");
    }

    private static EnemyLockedSign? ShownSign()
    {
        // The pool has no entry for signs until one has been used, so a missing key means that
        // none is shown.
        if (!ObjectPool.instance!.inuseInstanceDict.TryGetValue(EnemyLockedSign.cycleName, out var signs))
        {
            return null;
        }
        foreach (var sign in signs)
        {
            if (sign.gameObject.ActiveInHierarchy)
            {
                return sign.gameObject.GetComponent<EnemyLockedSign>();
            }
        }
        return null;
    }

    private static bool OverAnEnemyOfTheAgentsScreen(EnemyLockedSign sign)
    {
        var position = sign.GetComponent<RectTransform>()!.AnchoredPosition;
        // A position on or beyond the edge of the design area is refused, so a sign counts only
        // when it is really in view.
        if (position.X <= 0f || position.X >= Screen.DesignWidth || position.Y <= 0f || position.Y >= Screen.DesignHeight)
        {
            return false;
        }
        foreach (var enemy in LevelController.instance!.ActiveEnemiesCurrentScreen)
        {
            var projected = Camera.main!.WorldToScreenPoint(enemy.TargetRef.Position);
            // The distance must be below 40: a sign 24 across and 32 up from the projected target
            // is exactly 40 away and does not count.
            if (Vector2.Distance(position, new Vector2(projected.X, projected.Y)) < 40f)
            {
                return true;
            }
        }
        return false;
    }
}

/*
 * Checks PlayBot's timing and aim by the finger frames it plays into a BotScene. A test sets
 * targets, rounds or health, runs a number of frames at 60 a second, then searches the recorded
 * Down, Move and Up frames. FollowingInput closes the loop by turning the finger's movement into
 * crosshair movement and lock colour, which the bot can react to. State must be changed between
 * runs, because the reaction is measured from the next frame.
 */
using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Autoplay;

public sealed class PlayBotTests
{
    // On the canvas: the near one right of the centre (514, 720), the far one up and left (128, 874).
    private static readonly Vector3 Near = new(1f, 0f, 10f);
    private static readonly Vector3 Far = new(-1.5f, 1f, 10f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void ItStandsOnlyItsReactionDelayAfterAnEnemyStepsOut(float delay)
    {
        using var scene = new BotScene(delay, Near);
        scene.Target(0).InCover = true;
        scene.Host.RunFrames(60);
        Assert.Empty(scene.Played);

        scene.Target(0).InCover = false;
        // The change is made between frames, so the next frame is the first in which the bot can
        // see it.
        var outAt = scene.Host.Finger.FrameNumber + 1;
        scene.Host.RunFrames(60);

        var down = scene.First(FingerAction.Down);
        Assert.NotNull(down);
        var frames = down.Value.Frame - outAt;
        // A delay of 0.25 s is 15 frames, so the finger may come down 15 to 17 frames after the
        // enemy shows; the two extra frames allow for the order of updates.
        var expected = (int)MathF.Round(delay * 60f);
        Assert.InRange(frames, expected, expected + 2);
    }

    [Fact]
    public void ItHoldsStillPastTheLongTouchThenSteersToTheNearerEnemyInHandSizedSteps()
    {
        // Far comes first in the list, so a bot that merely took the first target would fail;
        // index 1 below is Near.
        using var scene = new BotScene(0.25f, Far, Near);
        scene.Host.RunFrames(120);

        var down = scene.First(FingerAction.Down)!.Value;
        var firstMove = scene.First(FingerAction.Move)!.Value;
        Assert.True((firstMove.Frame - down.Frame) / 60f > 0.2f, "the finger moved inside the touch's first 0.2 s");
        Assert.Null(scene.First(FingerAction.Up));

        var previous = down.CanvasPoint;
        // The finger's limit is the crosshair's limit for one frame divided by 3.5, because the
        // pointer speed magnifies finger movement. The 0.01 absorbs rounding.
        var widest = scene.Bot.maxCrosshairSpeed / 60f / 3.5f + 0.01f;
        foreach (var frame in scene.Played)
        {
            Assert.True(Vector2.Distance(previous, frame.CanvasPoint) <= widest, "a finger step no hand makes at frame " + frame.Frame);
            previous = frame.CanvasPoint;
        }
        for (var i = 1; i < scene.Input.Trace.Count; i++)
        {
            Assert.True(Vector2.Distance(scene.Input.Trace[i - 1], scene.Input.Trace[i]) <= scene.Bot.maxCrosshairSpeed / 60f + 0.1f, "the crosshair jumped");
        }
        Assert.True(Vector2.Distance(scene.Input.crosshairPos, scene.OnScreen(1)) < FollowingInput.LockPixels, "the crosshair did not reach the nearer enemy");
        Assert.Equal(CrosshairState.locked, scene.Input.crosshair!.ColorState);
    }

    [Fact]
    public void ALockedCrosshairIsLeftWhereItIs()
    {
        using var scene = new BotScene(0.25f, Near);
        Assert.True(scene.Host.RunUntil(() => scene.Input.crosshair!.ColorState == CrosshairState.locked, 120));
        var lockedAt = scene.Host.Finger.FrameNumber;
        scene.Host.RunFrames(60);

        // A move in the frame right after the lock is tolerated, since the bot may not have seen
        // the lock yet; from the second frame on the finger must rest.
        Assert.Null(scene.First(FingerAction.Move, fromFrame: lockedAt + 2));
        Assert.Equal(CrosshairState.locked, scene.Input.crosshair!.ColorState);
    }

    /// <summary>
    /// The first two are set by flags in hide, the other two by where the target is placed.
    /// </summary>
    public enum Hidden { InCover, Dead, BehindTheCamera, OffTheCanvas }

    [Theory]
    [InlineData(Hidden.InCover)]
    [InlineData(Hidden.Dead)]
    [InlineData(Hidden.BehindTheCamera)]
    [InlineData(Hidden.OffTheCanvas)]
    public void AnEnemyTheScreenDoesNotShowInTheOpenIsNeverAimedAt(Hidden how)
    {
        // The near point shows that one unit at depth 10 is about 514 - 360 = 154 pixels, so x = 8
        // lands near 360 + 8 * 154 = 1592, far past the right edge of a canvas whose centre is at
        // 360.
        var at = how switch
        {
            Hidden.BehindTheCamera => new Vector3(0.5f, 0f, -10f),
            Hidden.OffTheCanvas => new Vector3(8f, 0f, 10f),
            _ => new Vector3(0.5f, 0f, 10f),
        };
        using var alone = new BotScene(0.25f, at);
        hide(alone.Target(0), how);
        alone.Host.RunFrames(120);
        Assert.Empty(alone.Played);
    }

    [Fact]
    public void ANearerEnemyInCoverIsPassedOverForTheOneInTheOpen()
    {
        using var scene = new BotScene(0.25f, Far, Near);
        scene.Target(1).InCover = true;
        scene.Host.RunFrames(120);
        Assert.True(Vector2.Distance(scene.Input.crosshairPos, scene.OnScreen(0)) < FollowingInput.LockPixels);
    }

    /// <summary>
    /// Each case changes one cause only: no rounds at full health, or 30 rounds at a fifth of the
    /// health.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(30, 0.2f)]
    public void ItLetsGoADelayAfterTheMagazineEmptiesOrTheAgentIsBadlyHurt(int rounds, float health)
    {
        using var scene = new BotScene(0.25f, Near);
        scene.Host.RunFrames(60);
        Assert.Null(scene.First(FingerAction.Up));

        scene.Agent.Rounds = rounds;
        scene.Agent.healthShare = health;
        var changedAt = scene.Host.Finger.FrameNumber + 1;
        scene.Host.RunFrames(30);

        var up = scene.First(FingerAction.Up);
        Assert.NotNull(up);
        Assert.InRange(up.Value.Frame - changedAt, 15, 17);
    }

    [Fact]
    public void AfterLettingGoToReloadItStandsAgainOnceTheMagazineShowsFull()
    {
        using var scene = new BotScene(0.25f, Near);
        scene.Host.RunFrames(60);
        scene.Agent.Rounds = 0;
        scene.Host.RunFrames(120);
        var up = scene.First(FingerAction.Up)!.Value;
        Assert.Null(scene.First(FingerAction.Down, fromFrame: up.Frame));

        scene.Agent.Rounds = 30;
        var reloadedAt = scene.Host.Finger.FrameNumber + 1;
        scene.Host.RunFrames(30);
        var down = scene.First(FingerAction.Down, fromFrame: up.Frame);
        Assert.NotNull(down);
        Assert.InRange(down.Value.Frame - reloadedAt, 15, 17);
    }

    [Fact]
    public void BadlyHurtItWaitsInCoverBeforeStandingAgain()
    {
        using var scene = new BotScene(0.25f, Near);
        scene.Host.RunFrames(60);
        scene.Agent.healthShare = 0.2f;
        scene.Host.RunFrames(60);
        var up = scene.First(FingerAction.Up)!.Value;

        var recoverFrames = (int)(scene.Bot.recoverSeconds * 60f);
        // Runs up to five frames before the wait ends, counted from the Up frame; the frames
        // already run since then are subtracted. The 30 frames after that reach 25 past the end,
        // enough for the 15-frame reaction delay. Health stays at 0.2 throughout, so standing
        // again depends on time and not on healing.
        scene.Host.RunFrames(up.Frame + recoverFrames - 5 - scene.Host.Finger.FrameNumber);
        Assert.Null(scene.First(FingerAction.Down, fromFrame: up.Frame));
        scene.Host.RunFrames(30);
        Assert.NotNull(scene.First(FingerAction.Down, fromFrame: up.Frame));
    }

    [Fact]
    public void ItOnlyProducesInput()
    {
        using var scene = new BotScene(0.25f, Far, Near);
        scene.Host.RunFrames(180);
        // These are the values StubAgent and BotScene start with, so any difference would mean the
        // bot wrote to game state itself.
        Assert.Equal((30, 100, true), (scene.Agent.Rounds, scene.Agent.HealthPoints, scene.Level.IsLevelRunning));
        Assert.All(new[] { 0, 1 }, i => Assert.False(scene.Target(i).InCover));
    }

    /// <summary>
    /// Writes both flags whichever case is given, so a target hidden by its position stays alive
    /// and in the open.
    /// </summary>
    private static void hide(ScreenTarget target, Hidden how)
    {
        target.InCover = how == Hidden.InCover;
        target.IsAlive = how != Hidden.Dead;
    }
}

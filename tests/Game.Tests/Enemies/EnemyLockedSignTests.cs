/*
 * Drives an EnemyLockedSign frame by frame and checks its scale, colour, alpha, position and
 * visibility. showSign sets the first look at once, so several tests read it before any frame
 * runs; after that the sign shrinks with each frame until its time is up or cancelSign hides it.
 * Its place and size depend on the scene's Enemy and on the Player's weapon, which are therefore
 * set before the call. Aimer pairs the sign with a shot so that the two can be compared on the
 * same clock.
 */
using System.Collections;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyLockedSignTests : IDisposable
{
    private readonly LockSignScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Aims the way an enemy does: the sign for the aiming time, then the shot once that time has passed.</summary>
    private sealed class Aimer : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the shot; frame counts are not negative, so the sampling loop can use
        /// the sign of the value as its end condition.
        /// </summary>
        public int shotFrame = -1;

        public void Aim(EnemyLockedSign sign, ILockSignHost host, float seconds) => StartRoutine(AimThenShoot(sign, host, seconds));

        private IEnumerator AimThenShoot(EnemyLockedSign sign, ILockSignHost host, float seconds)
        {
            // Shown before the wait begins, so sign and shot measure the same span from the same
            // frame.
            sign.showSign(seconds, host);
            yield return new WaitForSeconds(seconds);
            shotFrame = Time.frameCount;
        }
    }

    private readonly record struct SignFrame(int Frame, bool Shown, bool FireColour, float Scale, float Alpha);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.25f)]
    public void TheSignClosesInOverTheAimingTimeAndWarnsInFireColourBeforeTheShot(float seconds)
    {
        var aimer = new GameObject("aimer").AddComponent<Aimer>();
        scene.Host.RunFrames(1);
        aimer.Aim(scene.Sign, scene.Enemy, seconds);
        var frames = new List<SignFrame>();
        while (aimer.shotFrame < 0)
        {
            // Sampled before stepping, so the first entry is the look showSign has just set, and
            // the frame of the shot itself is left out.
            frames.Add(new SignFrame(Time.frameCount, scene.Sign.GameObject.ActiveSelf, scene.SignColor == scene.Sign.colorFire, scene.SignScale, scene.SignColor.A));
            scene.Host.RunFrames(1);
        }

        Assert.All(frames, f => Assert.True(f.Shown, "hidden at frame " + f.Frame + " before the shot"));
        var first = frames[0];
        Assert.Equal(LockSignLook.Default.InitialScale, first.Scale, 3);
        Assert.False(first.FireColour);
        Assert.Equal(LockSignLook.Default.Aiming.A, first.Alpha, 3);
        for (var i = 1; i < frames.Count; i++)
        {
            // Strictly smaller from frame to frame, so even a single frame of standstill fails.
            Assert.True(frames[i].Scale < frames[i - 1].Scale, "the sign stood still at frame " + frames[i].Frame);
        }
        var aiming = frames.FindAll(f => !f.FireColour);
        for (var i = 1; i < aiming.Count; i++)
        {
            Assert.True(aiming[i].Alpha > aiming[i - 1].Alpha, "the sign stopped fading in at frame " + aiming[i].Frame);
        }
        // Once red, it stays red up to the shot: about 0.15 s of warning at 60 frames a second.
        var firstRed = frames.FindIndex(f => f.FireColour);
        // Rules out both 0, red from the start, and -1, never red.
        Assert.True(firstRed > 0);
        Assert.All(frames.GetRange(firstRed, frames.Count - firstRed), f => Assert.True(f.FireColour));
        var warningFrames = frames.Count - firstRed;
        // 0.15 s at 60 frames a second is 9 frames, with one frame of tolerance either way.
        Assert.InRange(warningFrames, 8, 10);
        Assert.Equal(LockSignLook.Default.TargetScale, frames[^1].Scale, 1);

        scene.Host.RunFrames(1);
        Assert.False(scene.Sign.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASignShorterThanTheWarningIsInFireColourFromItsFirstFrame()
    {
        // 0.1 s is 6 frames, less than the roughly 9 frames of warning, so no aiming phase is
        // left. The checks below fall at frame 3, still showing, and at frame 8, after the end.
        scene.Sign.showSign(0.1f, scene.Enemy);

        Assert.True(scene.Sign.GameObject.ActiveSelf);
        Assert.Equal(scene.Sign.colorFire, scene.SignColor);
        scene.Host.RunFrames(3);
        Assert.Equal(scene.Sign.colorFire, scene.SignColor);
        scene.Host.RunFrames(5);
        Assert.False(scene.Sign.GameObject.ActiveSelf);
    }

    // The agent holds screen 1; a sniper scope halves the sign.
    [Theory]
    [InlineData(0, false, "left")]
    [InlineData(1, false, "aim")]
    [InlineData(2, false, "right")]
    [InlineData(1, true, "aim")]
    public void TheSignSitsOverTheAimPointOrAtTheEdgeTowardsTheEnemysScreen(int enemyScreen, bool sniper, string where)
    {
        scene.Enemy.screen = enemyScreen;
        scene.Player.weapon = sniper ? new WeaponConfig { gunType = GunType.sniper } : new WeaponConfig { gunType = GunType.rifle };

        scene.Sign.showSign(1f, scene.Enemy);

        var expectedX = where switch
        {
            "left" => 0f,
            "right" => Screen.DesignWidth,
            _ => scene.AimX,
        };
        Assert.Equal(expectedX, scene.SignPosition.X, 2);
        Assert.Equal(scene.AimY, scene.SignPosition.Y, 2);
        // Were the aim point at mid-screen, the height check above would also pass for a sign that
        // ignores it.
        Assert.NotEqual(Screen.DesignHeight / 2f, scene.AimY, 0);
        Assert.Equal(sniper ? 0.5f : 1f, scene.SignScale, 3);
    }

    [Fact]
    public void ASignFollowsItsEnemyEveryFewFrames()
    {
        scene.Sign.showSign(2f, scene.Enemy);
        // Moved only after the sign is up, so a position worked out once in showSign would fail.
        scene.Enemy.aimPoint!.Position += new System.Numerics.Vector3(0f, 1f, 0f);

        scene.Host.RunFrames(6);

        Assert.True(scene.SignPosition.Y > scene.AimY + 10f);
    }

    [Fact]
    public void ACancelledSignHidesAtOnceAndItsNextShowingStartsAfresh()
    {
        scene.Sign.showSign(1f, scene.Enemy);
        scene.Host.RunFrames(40);
        var shrunk = scene.SignScale;

        scene.Sign.cancelSign();
        Assert.False(scene.Sign.GameObject.ActiveSelf);
        // Gives a routine left over from the cancelled showing the chance to run and betray
        // itself.
        scene.Host.RunFrames(2);

        scene.Sign.showSign(1f, scene.Enemy);
        // Guards the test itself: without clear shrinking in the first showing, a full scale
        // afterwards would prove nothing.
        Assert.True(shrunk < 0.8f);
        Assert.Equal(1f, scene.SignScale, 3);
        Assert.False(scene.SignColor == scene.Sign.colorFire);
        // Halfway through the new showing. Had the sign counted on from the first one, it would be
        // at 70 of 60 frames and already hidden.
        scene.Host.RunFrames(30);
        Assert.True(scene.Sign.GameObject.ActiveSelf);
        Assert.InRange(scene.SignScale, 0.7f, 0.8f);
    }

    [Fact]
    public void EveryEnemyTakesASignOfItsOwnFromThePoolOnTheHudsGameLayer()
    {
        // The scene already holds one sign in use, so the pool has to hand out a different
        // instance.
        var second = EnemyLockedSign.take();

        Assert.NotNull(second);
        Assert.NotSame(scene.Sign, second);
        Assert.Equal("GameLayer", second!.Transform.Parent!.GameObject.Name);
        Assert.Equal(EnemyLockedSign.cycleName, second.GetComponent<CoverSquad.Game.App.RecycleGameItem>()!.cycleName);
    }
}

/*
 * Drives the chat bubbles, notes and radio bubbles of a HUD on a headless host, and checks their
 * typing, closing, sizing and effect on the time scale. The constructor makes the `TimeControl`
 * first, then builds the bubbles into the canvas and its `UIElementController`, which the tests
 * reach through `hud`. Time passes only through `host.RunFrames`, where 60 frames stand for one
 * second. The engine's time scale is static, so tests read it from there and not from a bubble.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Staging;

public sealed class ChatBubbleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TimeControl time;
    private readonly UIElementController hud;

    public ChatBubbleTests()
    {
        time = new GameObject("GameFrame").AddComponent<TimeControl>();
        var canvas = Widgets.Canvas("Hud");
        hud = canvas.GameObject.AddComponent<UIElementController>();
        ChatBubblesBuilder.Build(canvas, hud);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private static readonly string Thirty = new('a', 30);

    [Fact]
    public void AThirtyCharacterTextIsTypedAfterTenFramesAndSayingItAgainDoesNotRestart()
    {
        var bubble = hud.leftChatBubble!;
        bubble.say(Thirty, new Vector2(300f, 900f));
        host.RunFrames(9);
        Assert.Equal(27, bubble.CurrentLength);
        host.RunFrames(1);
        Assert.Equal(Thirty, bubble.label!.Text);
        // Three characters appear per frame, so a restart here would leave the length at 3 after
        // the next frame instead of 30.
        bubble.say(Thirty, new Vector2(300f, 900f));
        host.RunFrames(1);
        Assert.Equal(30, bubble.CurrentLength);
    }

    [Fact]
    public void ATapWithinTwoSecondsOfANoteIsIgnoredAndATapAfterCloses()
    {
        hud.showNote("tip", null, false);
        var note = hud.note!;
        host.RunFrames(60);
        note.touchBG!.Invoke();
        Assert.True(note.IsShown);
        // 60 + 70 frames is about 2.17 s since the note appeared, just past the two seconds in
        // which taps are ignored.
        host.RunFrames(70);
        note.touchBG!.Invoke();
        Assert.False(note.IsShown);
    }

    [Fact]
    public void ANoteSlowsTimeAndARadioNoteThatHidesItGivesTheSpeedBack()
    {
        hud.showNote("tip", null, false);
        host.RunFrames(240);
        Assert.Equal(0.1f, EngineTime.timeScale);
        hud.showRadioNote("on the way", null);
        host.RunFrames(240);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void ARadioBubbleClosingLeavesAnotherSlowTimeAlone()
    {
        time.toggleBulletTime(true);
        host.RunFrames(300);
        hud.showRadioNote("on the way", null);
        // Long enough for the radio bubble to time out by itself; its closing must not undo the
        // bullet time that something else asked for.
        host.RunFrames(300);
        Assert.False(hud.radioChatBubble!.IsShown);
        Assert.Equal(TimeControl.BulletTimeScale, EngineTime.timeScale);
        Assert.False(time.tweening);
    }

    [Fact]
    public void HidingAHiddenBubbleLeavesTheTimeScale()
    {
        time.setTargetTimeScale(0.5f, 2f);
        // The note was never shown, so it has no slow time to give back and the target of 0.5 must
        // stay.
        hud.note!.Hide();
        Assert.Equal(0.5f, time.targetTimeScale);
    }

    [Fact]
    public void AnEarlierTimerNeverClosesALaterBubbleWithoutTimeout()
    {
        hud.showPlayerChat("moving", null, null);
        // This chat follows at once, while the timer of the player's chat may still be running;
        // 180 frames give that timer 3 s to fire on the wrong bubble.
        hud.showChat(new Vector2(200f, 800f), 0, "stay here");
        host.RunFrames(180);
        Assert.True(hud.leftChatBubble!.IsShown);
    }

    [Fact]
    public void FullWidthPunctuationShowsInItsAsciiForm()
    {
        var bubble = hud.rightChatBubble!;
        // U+FF01 is the full-width exclamation mark; the check reads the label's parsed text,
        // which is what gets displayed.
        bubble.say("Go\uFF01", new Vector2(400f, 900f));
        host.RunFrames(2);
        Assert.Equal("Go!", bubble.label!.Parsed.ToString());
    }

    [Theory]
    [InlineData(6, 120f, 64f + (150f - 64f) / 3f)]
    [InlineData(17, 240f, 64f + (150f - 64f) / 3f)]
    [InlineData(23, 120f + 240f * 17f / 22f, 64f + (150f - 64f) * 2f / 3f)]
    [InlineData(200, 360f, 150f)]
    public void TheBackgroundGrowsWithTheText(int characters, float width, float height)
    {
        // The expected widths follow 120 + 240 * (n - 6) / 22 up to 360, so 17 characters give 120
        // + 120 = 240. Height climbs in thirds from 64 to 150: 23 characters give two thirds,
        // about 121.3.
        var size = hud.leftChatBubble!.backgroundSize(characters);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }
}

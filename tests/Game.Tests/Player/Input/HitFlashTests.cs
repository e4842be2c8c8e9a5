/*
 * Checks the red edge flash that a drop in health sets off. The constructor first sets health to
 * 5, so each test has a known number to fall from, stay at or rise above. The alpha is read right
 * after setNumHP and again while the host runs the fade.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

public sealed class HitFlashTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIElementController hud;

    public HitFlashTests()
    {
        hud = LevelHud.Build();
        host.RunFrames(1);
        hud.setNumHP(5, 0);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private float Flash => hud.hitFlash!.Alpha;

    [Fact]
    public void AHitFlashesTheRedEdgeWhichFadesOutAndASecondHitRestartsIt()
    {
        Assert.Equal(0f, Flash);
        hud.setNumHP(4, 0);
        Assert.Equal(1f, Flash);
        Assert.True(hud.healthSlots[4].Transform.LocalScale.X > 1f);

        host.RunSeconds(0.2f);
        var halfway = Flash;
        Assert.InRange(halfway, 0.01f, 0.99f);

        hud.setNumHP(3, 0);
        Assert.Equal(1f, Flash);
        host.RunSeconds(0.2f);
        // The first hit is 0.4 seconds old here and the second 0.2, so light that is left belongs
        // to the second. Another 0.25 seconds must put it out.
        Assert.True(Flash > 0f, "the second hit's flash ended with the first one's");
        host.RunSeconds(0.25f);
        Assert.Equal(0f, Flash);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void HealthThatStaysOrComesBackDoesNotFlash(int health)
    {
        hud.setNumHP(health, 0);
        Assert.Equal(0f, Flash);
    }

    [Fact]
    public void FlashingAndFadingAllocateNothingOnceWarm()
    {
        // The first flash pays for one-time costs such as compiling the methods. Only the second
        // is measured, and only on the current thread.
        hud.setNumHP(4, 0);
        host.RunSeconds(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        hud.setNumHP(3, 0);
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

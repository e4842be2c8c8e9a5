/*
 * Checks how a thrown grenade moves and goes off. On the ground it loses speed until it rests and
 * then explodes; in the air it keeps its forward speed and sinks evenly. Going off spans two
 * frames on the ground: first the exploded flag is set, then the grenade is switched off and its
 * explosion appears.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class GrenadeTests
{
    private static Grenade Throw(CombatFixture world, Vector3 from, float yaw)
    {
        var grenade = GrenadeTemplate.Build(null!, 0f);
        grenade.Transform.SetPositionAndRotation(from, Rotation.Euler(0f, yaw, 0f));
        return grenade;
    }

    [Fact]
    public void OnTheGroundItSlowsFromFifteenToRestInThreeQuartersOfASecondThenGoesOff()
    {
        using var world = new CombatFixture();
        var grenade = Throw(world, Vector3.Zero, 90f);
        world.Host.RunFrames(1);
        Assert.True(grenade.OnGround);
        // A yaw of 90 degrees turns forward from +Z to +X.
        Assert.Equal(Vector3.UnitX.X, grenade.dir.X, 4);

        var frames = 1;
        while (grenade.speedForward > 0f && frames < 200)
        {
            world.Host.RunFrames(1);
            frames++;
        }
        // 0.75 s at 60 frames a second, give or take the frame that float steps land on.
        Assert.InRange(frames, 45, 46);
        Assert.True(grenade.exploded);
        Assert.True(grenade.GameObject.ActiveSelf);
        // Rolled along +X only, by the area under a speed falling linearly from 15 to 0 over 0.75 s.
        Assert.InRange(grenade.Transform.Position.X, 5.4f, 5.9f);
        Assert.Equal(0f, grenade.Transform.Position.Z, 4);

        world.Host.RunFrames(1);
        var explosion = grenade.explosion!;
        Assert.False(grenade.GameObject.ActiveSelf);
        Assert.True(explosion.ActiveInHierarchy);
        // Without a parent, the explosion stays active when the grenade is switched off.
        Assert.Null(explosion.Transform.Parent);
        Assert.Equal(1f, explosion.Transform.Forward.Y, 4);
    }

    [Fact]
    public void InTheAirItFallsAtAConstantSpeedWithoutSlowing()
    {
        using var world = new CombatFixture();
        var grenade = Throw(world, new Vector3(0f, 10f, 0f), 0f);
        world.Host.RunFrames(30);
        // Half a second gives 10 - 4.9 = 5.1 in height and 7.5 forward; a fall that gathered speed
        // at 9.8 would have dropped only about 1.2.
        Assert.Equal(10f - 9.8f * 30f / 60f, grenade.Transform.Position.Y, 3);
        Assert.Equal(15f * 30f / 60f, grenade.Transform.Position.Z, 3);
        Assert.Equal(15f, grenade.speedForward);
    }

    [Fact]
    public void DetonateSetsItOffOnTheNextFrame()
    {
        using var world = new CombatFixture();
        // Starting 5 units up keeps it airborne for these few frames, so only detonate() can set
        // it off.
        var grenade = Throw(world, new Vector3(0f, 5f, 0f), 0f);
        world.Host.RunFrames(2);
        grenade.detonate();
        world.Host.RunFrames(1);
        Assert.False(grenade.GameObject.ActiveSelf);
        Assert.True(grenade.explosion!.ActiveInHierarchy);
    }
}

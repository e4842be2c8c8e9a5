using System.Globalization;
using System.Numerics;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Player;

public sealed class PlayerSpreadTests
{
    // A first shot at 5 s, then one shot after each gap; the spread state after the last shot.
    [Theory]
    [InlineData(0, "0.1", 2f / 3f, 2f / 3f)]
    [InlineData(0, "0.1,0.1", 2f / 3f, 10f / 9f)]
    [InlineData(0, "0.1,0.5", 0f, 0f)]
    [InlineData(10, "0.1,0.1", 0f, 0f)]
    [InlineData(5, "0.2", 0.5f, 0.5f)]
    // Two shots in one frame leave no recovery time to divide by: no spread rather than a broken one.
    [InlineData(0, "0", 0f, 0f)]
    public void SpreadBuildsUpAtFullRhythmAndClearsAfterARecoveryPause(int accuracy, string gaps, float factor, float inaccuracy)
    {
        using var world = new CombatFixture();
        var agent = world.Shooter<PlayerShootingScript>();
        agent.setAgentAccuracy(new AgentProperties { accuracy = accuracy });
        world.Host.RunUntil(() => EngineTime.timeSinceLevelLoad >= 5f - 1e-4f);
        Assert.Equal(0f, agent.fireOneBullet(Vector3.Zero));

        var returned = 0f;
        foreach (var gap in gaps.Split(','))
        {
            world.Host.RunSeconds(float.Parse(gap, CultureInfo.InvariantCulture));
            // The factor comes back from the very call that fires the shot it belongs to.
            returned = agent.fireOneBullet(Vector3.Zero);
        }
        Assert.Equal(factor, returned, 3);
        Assert.Equal(factor, agent.factor, 3);
        Assert.Equal(inaccuracy, agent.lastInaccuracy, 3);
    }

    [Fact]
    public void AShotFliesWithinTheSpreadOfItsOwnMoment()
    {
        using var world = new CombatFixture();
        var agent = world.Shooter<PlayerShootingScript>();
        agent.setAgentAccuracy(new AgentProperties { accuracy = 0 });
        world.Host.RunSeconds(1f);
        agent.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);
        // Without spread the first shot follows the muzzle exactly.
        Assert.True(Vector3.Dot(world.Bullet().Transform.Forward, agent.muzzleTrans!.Forward) > 0.99999f);

        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Host.RunFrames(5);
            agent.fireOneBullet(Vector3.Zero);
            world.Host.RunFrames(1);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(world.Bullet(world.InUse(BulletScript.DefaultPoolName) - 1).Transform.Forward, agent.muzzleTrans.Forward), -1f, 1f)) * 180f / MathF.PI;
            // Pitch up to 1.4 and yaw up to 0.5 degrees per unit of spread, which stays under 2 here.
            Assert.InRange(angle, 0f, MathF.Sqrt(1.4f * 1.4f + 0.5f * 0.5f) * 2f + 1e-3f);
            largest = MathF.Max(largest, angle);
        }
        Assert.True(largest > 0.1f);
    }
}

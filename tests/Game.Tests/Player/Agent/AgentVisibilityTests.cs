/*
 * Checks which enemies can see the agent, by stance, enemy screen and boss status. Standing on
 * screen 1, it is seen by an ordinary enemy only from screen 1, and by a boss from 0 and 2 as
 * well. Crouching hides it, but staying down too long exposes it to the neighbouring screens while
 * its own still cannot see it.
 */
namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentVisibilityTests
{
    /// <summary>The agent holds screen 1; "long" is a stay in cover past the safe crouching time.</summary>
    [Theory]
    [InlineData("standing", 1, false, true)]
    [InlineData("standing", 0, false, false)]
    [InlineData("standing", 2, false, false)]
    [InlineData("standing", 0, true, true)]
    [InlineData("standing", 2, true, true)]
    [InlineData("standing", 3, true, false)]
    [InlineData("standing", 3, false, false)]
    [InlineData("crouched", 1, false, false)]
    [InlineData("crouched", 1, true, false)]
    [InlineData("crouched", 0, false, false)]
    [InlineData("crouched", 2, true, false)]
    [InlineData("crouched long", 1, false, false)]
    [InlineData("crouched long", 0, false, true)]
    [InlineData("crouched long", 2, true, true)]
    [InlineData("crouched long", 3, false, false)]
    [InlineData("dead", 1, false, false)]
    [InlineData("dead", 1, true, false)]
    public void Who_sees_the_agent(string stance, int enemyScreen, bool boss, bool seen)
    {
        using var world = new AgentFixture(w => w.Data.player!.maxCrouchingSafe = 2f);
        var player = world.Started();
        var enemy = ScreenEnemy.On(enemyScreen);
        if (boss)
        {
            world.Level.Boss = enemy;
        }
        if (stance.StartsWith("crouched"))
        {
            player.crouchDown();
            // With the safe time set to 2 s, 1.5 s stays inside it and 2.5 s goes past it.
            world.Host.RunSeconds(stance == "crouched long" ? 2.5f : 1.5f);
        }
        if (stance == "dead")
        {
            player.Health = 0;
        }

        Assert.Equal(seen, player.IsVisibleForEnemy(enemy));
    }
}

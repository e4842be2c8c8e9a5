using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>A small campaign and a restart over the current store.</summary>
internal static class SaveStateFixture
{
    public static GameConfig Campaign(params int[] groupSizes)
    {
        var config = new GameConfig();
        foreach (var size in groupSizes)
        {
            var group = new List<LevelConfig>();
            for (var i = 0; i < size; i++)
            {
                group.Add(new LevelConfig());
            }
            config.levels.Add(group);
        }
        config.agents.Add(new AgentProperties { agentName = "Jill", defaultWeapon = "glock17" });
        config.agents.Add(new AgentProperties { agentName = "Alex", defaultWeapon = "mp5" });
        config.agents.Add(new AgentProperties { agentName = "Bill", defaultWeapon = "mp5" });
        return config;
    }

    /// <summary>A new state over the store of the running host, as the next start would build it.</summary>
    public static GameState Restart(DataTestHost _, GameConfig? config = null) => new(false, config ?? Campaign(2, 3, 3, 3, 3, 3));
}

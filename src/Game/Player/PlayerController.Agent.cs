using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

// The agent's record and what the saved state has it carry.
public partial class PlayerController
{
    private AgentProperties? agent;

    protected AgentProperties? AgentRecord => gameConfig?.GetAgent(agentName);

    /// <summary>The saved weapon of the agent, else its record's default.</summary>
    public string? getPlayerWeapon => gameState?.getAgentWeaponName(agentName) ?? AgentRecord?.defaultWeapon;

    public virtual List<string> getPlayerEquipments => SavedOrDefault(gameState?.getAgentEquiptedEquipments(agentName), AgentRecord?.defaultEquipments);

    public virtual List<string> getPlayerCustumes => SavedOrDefault(gameState?.getAgentEquiptedCustumes(agentName), AgentRecord?.defaultCustumes);

    /// <summary>The agent's record with its four saved points (dexterity, accuracy, crit rate, luck); made once.</summary>
    public virtual AgentProperties? getPlayerAgentCopy
    {
        get
        {
            if (agent == null && AgentRecord is { } record)
            {
                agent = record.copy();
                var points = gameState?.getAgentPoints(agentName);
                if (points is { Length: >= 4 })
                {
                    agent.dexterity = points[0];
                    agent.accuracy = points[1];
                    agent.critRate = points[2];
                    agent.luck = points[3];
                }
            }
            return agent;
        }
    }

    private static List<string> SavedOrDefault(List<string>? saved, string[]? defaults) =>
        saved is { Count: > 0 } ? saved : new List<string>(defaults ?? Array.Empty<string>());
}

/*
 * Changes which agent the page shows and which one the game state names as assigned. Paging moves
 * only currentAgentName and leaves the state alone, assigning writes state.AgentName, and going
 * back copies that name into currentAgentName. Each route then redraws through refreshUIWithAgent,
 * which compares the shown agent with state.AgentName, so both names must be settled before the
 * call.
 */
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

// Paging through the agents, assigning one, and going back to the assigned one.
public sealed partial class PlayerPropertyListUI
{
    public void on_prevButton() => page(-1);

    public void on_nextButton() => page(1);

    public void on_assignButton()
    {
        // Level and ranking are tested here as well, so the rule does not rest on the button's
        // Interactable flag.
        if (state == null || config?.GetAgent(currentAgentName) is not { } agent
            || state.Level < agent.levelRequire || state.Ranking < agent.rankRequire)
        {
            return;
        }
        state.AgentName = currentAgentName;
        refreshUIWithAgent(currentAgentName, false);
        redressAssignedAgent(agent);
    }

    public void on_backButton()
    {
        // An open edit is cancelled before the refresh, which replaces pointHolder and zeroes the
        // bars' addedPoints.
        if (isAdding)
        {
            on_cancelButton();
        }
        if (state != null)
        {
            currentAgentName = state.AgentName;
            refreshUIWithAgent(currentAgentName, false);
        }
    }

    private void page(int step)
    {
        if (agents.Count == 0)
        {
            return;
        }
        // An unknown name counts as index 0. Adding the count avoids a negative remainder: with 5
        // agents, index 0 and step -1 give 4.
        var index = Math.Max(0, getIndex(currentAgentName));
        index = (index + step + agents.Count) % agents.Count;
        currentAgentName = agents[index].agentName ?? "";
        refreshUIWithAgent(currentAgentName, true);
    }

    /// <summary>The newly assigned agent wears its own saved gear, on the figure and on the shop tiles.</summary>
    private void redressAssignedAgent(AgentProperties agent)
    {
        foreach (var list in itemLists)
        {
            list?.refreshForAgent();
        }
        if (sceneController == null || config == null || state == null)
        {
            return;
        }
        sceneController.unequiptAllOfType();
        sceneController.equiptItem(HomeItemListType.weapons, config.getItem(state.WeaponName ?? agent.defaultWeapon, HomeItemListType.weapons), false);
        foreach (var name in state.EquiptedEquipments)
        {
            sceneController.equiptItem(HomeItemListType.equipments, config.getItem(name, HomeItemListType.equipments), false);
        }
        foreach (var name in state.EquiptedCustumes)
        {
            sceneController.equiptItem(HomeItemListType.custumes, config.getItem(name, HomeItemListType.custumes), false);
        }
    }
}

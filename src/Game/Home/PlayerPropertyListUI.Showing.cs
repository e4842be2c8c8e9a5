/*
 * Redraws the page for one agent from the config's limits and the game state's progress.
 * refreshUIWithAgent compares the agent with the assigned one and with the player's level and
 * ranking, then sets buttons, labels and bars from the results. The bars share one new point
 * holder, so a point added on one lowers what the others can still spend.
 */
using System.Globalization;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

// Showing one agent: its name, skill and requirements, its property bars and the buttons it allows.
public sealed partial class PlayerPropertyListUI
{
    public void refreshUIWithAgent(string name, bool animate)
    {
        if (config == null || state == null)
        {
            return;
        }
        pointHolder = new PropertyPointHolder(state.ExpPoint);
        var agent = config.GetAgent(name);
        if (agent == null)
        {
            return;
        }
        isCurrent = agent.agentName == state.AgentName;
        var available = state.Level >= agent.levelRequire && state.Ranking >= agent.rankRequire;
        // Each agent's own array, or fresh zeros: an agent never writes into another's values.
        playerPoints = state.getAgentPoints(name);

        Show(propertyKeysLabel, false);
        Show(updatedValueLabel, false);
        Show(upgradeButton, isCurrent);
        Usable(upgradeButton, state.ExpPoint > 0);
        Show(confirmButton, false);
        Show(cancelButton, isCurrent && isAdding);
        Show(assignButton, !isCurrent);
        Usable(assignButton, available);

        var index = getIndex(name);
        // IsSelected marks the two ends of the list, though page itself wraps past them.
        if (prevButton != null) prevButton.IsSelected = index == 0;
        if (nextButton != null) nextButton.IsSelected = index == agents.Count - 1;

        if (agentNameLabel != null) agentNameLabel.Text = name;
        if (rankRequiredLabel != null) rankRequiredLabel.Text = agent.rankRequire.ToString(CultureInfo.InvariantCulture);
        rankRequiredBox?.SetActive(!available);
        pointsBox?.SetActive(isCurrent);
        var hasSkill = !string.IsNullOrEmpty(agent.skillName);
        skillBox?.SetActive(hasSkill);
        if (hasSkill && specialSkillLabel != null) specialSkillLabel.Text = "Skill: " + agent.skillName;

        for (var i = 0; i < bars.Length; i++)
        {
            if (bars[i] is not { } bar)
            {
                continue;
            }
            bar.addedPoints = 0;
            // Bar i, playerPoints[i] and case i of highestValue must all mean the same property.
            bar.limit = highestValue(agent, i);
            bar.playerPoint = playerPoints[i];
            bar.property = pointHolder;
            // Reads the values set above: with limit 8 and 3 points, the pips for values 0 to 7
            // are shown and those for 0 to 2 are lit.
            bar.updateIcons();
            bar.addButton?.GameObject.SetActive(false);
        }
        sceneController?.setAgentInRoullet(name, animate);
        // Comes last, so on_upgradeButton finds the holder and bars already set for this agent.
        if (isCurrent && GameControl.instance?.HomePageDirect == HomePages.charactor)
        {
            on_upgradeButton();
        }
    }

    private static int highestValue(AgentProperties agent, int property) => property switch
    {
        0 => agent.dexterity,
        1 => agent.accuracy,
        2 => agent.critRate,
        _ => agent.luck,
    };
}

/*
 * Start dresses the stage once from the saved game state, looking each saved name up in the
 * configuration. If the stage, configuration or state is missing, it leaves the stage untouched.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// Opens the home stage on the saved agent, wearing its saved weapon, equipment and costumes, facing the
/// camera without a turn.
/// </summary>
public sealed class HomeStageOpening : Behaviour
{
    public HomeSceneController? stage;

    protected override void Start()
    {
        var config = ConfigController.instance?.gameConfig;
        var state = ConfigController.instance?.gameState;
        if (stage == null || config == null || state == null)
        {
            return;
        }
        // The agent comes first: choosing it sets the stage's playerPos, which the weapon's stance
        // needs, and moves the containers onto its figure.
        stage.setAgentInRoullet(state.AgentName, false);
        stage.unequiptAllOfType();
        stage.equiptItem(HomeItemListType.weapons, config.getWeaponByName(state.WeaponName), false);
        foreach (var name in state.EquiptedEquipments)
        {
            wear(HomeItemListType.equipments, config.getEquipmentByName(name), name);
        }
        // Costumes follow equipment because both can use the head and face containers, and the
        // later item replaces the earlier one.
        foreach (var name in state.EquiptedCustumes)
        {
            wear(HomeItemListType.custumes, config.getCustumeByName(name), name);
        }
    }

    private void wear(HomeItemListType kind, PurchasableItemBase? item, string name)
    {
        if (item == null)
        {
            Log.Warning("HomeStageOpening: no " + kind + " named " + name + " to wear.");
            return;
        }
        stage!.equiptItem(kind, item, false);
    }
}

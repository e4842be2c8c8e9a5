using System.Globalization;
using System.Text;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>The counters, the agent's name and the saved gear on the figure.</summary>
public sealed partial class HomeUIController
{
    public const string AddAllItemsLog = "+++ add all items +++\n";

    public Label? numCoins;
    public Label? numLives;
    public Label? numRanks;
    public Label? numExpStars;
    public Label? agentNameLabel;

    /// <summary>One insignia per ranking; only the player's is shown.</summary>
    public GameObject?[] rankingIcons = Array.Empty<GameObject?>();

    /// <summary>Counts the coin label to a new amount, so a purchase is seen to cost.</summary>
    public CounterRoll? coinsRoll;

    public void refreshHomeUINumbers()
    {
        if (gameState == null)
        {
            return;
        }
        if (agentNameLabel != null) agentNameLabel.Text = gameState.AgentName;
        if (coinsRoll != null) coinsRoll.RollTo(gameState.Coins);
        else if (numCoins != null) numCoins.Text = gameState.Coins.ToString(CultureInfo.InvariantCulture);
        if (numLives != null) numLives.Text = gameState.Lives.ToString(CultureInfo.InvariantCulture);
        if (numRanks != null) numRanks.Text = gameState.Ranking.ToString(CultureInfo.InvariantCulture);
        if (numExpStars != null) numExpStars.Text = " " + gameState.NumStars.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < rankingIcons.Length; i++)
        {
            rankingIcons[i]?.SetActive(i == gameState.Ranking);
        }
    }

    /// <summary>The lists show the saved state again and the figure wears the saved weapon, equipment and costumes.</summary>
    public void reset2currentEquipments()
    {
        listWeapons?.refreshRenderers();
        listEquipments?.refreshRenderers();
        listCustumes?.refreshRenderers();
        if (gameState == null || gameConfig == null)
        {
            return;
        }
        var names = new StringBuilder(AddAllItemsLog);
        var weapon = gameState.WeaponName;
        sceneController?.equiptItem(HomeItemListType.weapons, gameConfig.getItem(weapon, HomeItemListType.weapons), false);
        names.Append(weapon).Append('\n');
        foreach (var equipment in gameState.EquiptedEquipments)
        {
            sceneController?.equiptItem(HomeItemListType.equipments, gameConfig.getItem(equipment, HomeItemListType.equipments), true);
            names.Append(equipment).Append('\n');
        }
        foreach (var custume in gameState.EquiptedCustumes)
        {
            sceneController?.equiptItem(HomeItemListType.custumes, gameConfig.getItem(custume, HomeItemListType.custumes), true);
            names.Append(custume).Append('\n');
        }
        Log.Info(names.ToString());
    }
}

using System.Globalization;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>The home screen: the counters, the settings button and the mission page.</summary>
public sealed class HomeUIController : Behaviour
{
    public Label? numCoins;
    public Label? numLives;
    public Label? numRanks;
    public Label? numExpStars;
    public Label? agentNameLabel;
    public Button? settingsButton;

    /// <summary>One insignia per ranking; only the player's is shown.</summary>
    public GameObject?[] rankingIcons = Array.Empty<GameObject?>();

    public GameConfig? gameConfig;
    public GameState? gameState;

    protected override void Start()
    {
        if (settingsButton != null)
        {
            settingsButton.Click += () => GameControl.instance?.toggleConfigPanel(true);
        }
        gameConfig = ConfigController.instance?.gameConfig;
        gameState = ConfigController.instance?.gameState;
        refreshHomeUINumbers();
    }

    public void refreshHomeUINumbers()
    {
        if (gameState == null)
        {
            return;
        }
        if (agentNameLabel != null) agentNameLabel.Text = gameState.AgentName;
        if (numCoins != null) numCoins.Text = gameState.Coins.ToString(CultureInfo.InvariantCulture);
        if (numLives != null) numLives.Text = gameState.Lives.ToString(CultureInfo.InvariantCulture);
        if (numRanks != null) numRanks.Text = gameState.Ranking.ToString(CultureInfo.InvariantCulture);
        if (numExpStars != null) numExpStars.Text = " " + gameState.NumStars.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < rankingIcons.Length; i++)
        {
            rankingIcons[i]?.SetActive(i == gameState.Ranking);
        }
    }
}

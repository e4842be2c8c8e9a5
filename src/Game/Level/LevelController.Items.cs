using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

// Items won and used in the level; the counts themselves live in the saved state, so winnings outlast the level.
public partial class LevelController
{
    protected readonly Dictionary<GameItem, int> givenItems = new();
    protected readonly List<int> itemUsed = new();

    /// <summary>Items used in this level, by <see cref="GameItem"/> value, in order.</summary>
    public IReadOnlyList<int> ItemUsed => itemUsed;

    /// <summary>
    /// Hands out an item won in the level. The balance of each type counts normal gifts up and exclusive ones
    /// down, so a negative balance says the type was already given exclusively.
    /// </summary>
    public void giveItem(GameItem itemType, int num, string? itemName, bool noRepeat)
    {
        var hud = UIElementController.instance;
        switch (itemType)
        {
            case GameItem.HPPack when gameState != null:
                gameState.ItemNumber_healthPack += num;
                hud?.setNumHealthPacksAndAvailability(gameState.ItemNumber_healthPack, true);
                break;
            case GameItem.radio when gameState != null:
                gameState.ItemNumber_radio += num;
                hud?.setNumRadiosAndAvailability(gameState.ItemNumber_radio, true);
                break;
            case GameItem.ammoPack when gameState != null:
                gameState.ItemNumber_ammoPack += num;
                hud?.setNumAmmoPacksAndAvailability(gameState.ItemNumber_ammoPack, true);
                break;
            case GameItem.weapon when itemName != null:
                CurrentPlayer?.giveTempWeapon(itemName, num);
                break;
        }
        givenItems.TryGetValue(itemType, out var balance);
        givenItems[itemType] = noRepeat ? balance - num : balance + num;
    }

    /// <summary>False once the type was given exclusively and no normal gift has balanced it since.</summary>
    public bool canGivenItem(GameItem itemType) => !givenItems.TryGetValue(itemType, out var balance) || balance >= 0;

    /// <summary>Applies an item the player used from the HUD; every use is recorded for the level's report.</summary>
    public virtual void onItemUsed(GameItem itemType)
    {
        var agent = CurrentPlayer;
        switch (itemType)
        {
            case GameItem.ammoPack:
                agent?.switchBackWeaponWhenAmmoRefilled();
                agent?.recoverAmmo();
                break;
            case GameItem.radio:
                callSupportTeam();
                break;
            case GameItem.HPPack:
                agent?.recoverLife();
                break;
        }
        itemUsed.Add((int)itemType);
    }

    private void callSupportTeam()
    {
        LevelSoundPlayer.instance?.radio_onTheWay();
        if (gameState == null || gameState.ItemNumber_radio <= 0)
        {
            return;
        }
        gameState.ItemNumber_radio--;
        UIElementController.instance?.setNumRadiosAndAvailability(gameState.ItemNumber_radio, true);
        for (var i = 0; i < supportTeams.Count; i++)
        {
            supportTeams[i].GameObject.SetActive(true);
            supportTeams[i].showUp();
        }
    }
}

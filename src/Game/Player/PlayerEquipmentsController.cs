/*
 * Mounts item models on the agent's body slots. Weapons come in one at a time through
 * equiptWeapon, while equipments and costumes are read as names from the PlayerController and
 * looked up in the game config. Both paths end in equiptItem, which picks the slot and creates a
 * model only if that slot is still empty. The mounting methods call initRefsIfNot first, so they
 * also work before Start has run.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>Mounts the agent's weapon, equipment and costume models on its body slots, each created once.</summary>
public partial class PlayerEquipmentsController : Behaviour
{
    public Transform? pistolLegContainer;
    /// <summary>
    /// Takes every weapon whose gunType is not pistol.
    /// </summary>
    public Transform? rifleBackContainer;
    public Transform? chestContainer;
    public Transform? hipContainer;
    public Transform? hairContainer;
    public Transform? headContainer;
    public Transform? faceContainer;
    public Transform? neckContainer;

    /// <summary>Parts of the figure's own dress a mounted item replaces: its helmet, its visor, its vest.</summary>
    public GameObject[] hiddenByHeadItem = Array.Empty<GameObject>();
    public GameObject[] hiddenByFaceItem = Array.Empty<GameObject>();
    public GameObject[] hiddenByChestItem = Array.Empty<GameObject>();

    private GameConfig? gameConfig;
    private GameState? gameState;
    private PlayerController? player;
    private bool initialised;
    private int playerLayer;
    private int weaponsLayer;

    public GameState? GameState => gameState;

    public virtual GameObject? equiptWeapon(WeaponConfig weapon)
    {
        initRefsIfNot();
        return equiptItem(HomeItemListType.weapons, weapon);
    }

    /// <summary>Every equipment, then every costume, of the agent's lists.</summary>
    public virtual void equiptAllNoneWeaponEquipments()
    {
        initRefsIfNot();
        if (player == null || gameConfig == null)
        {
            return;
        }
        // Equipments go first, and a filled slot keeps its model: with an equipment of type 0 on
        // the head, a costume of type 0 adds nothing.
        foreach (var name in player.getPlayerEquipments)
        {
            equiptNamed(name, HomeItemListType.equipments, gameConfig.getEquipmentByName(name));
        }
        foreach (var name in player.getPlayerCustumes)
        {
            equiptNamed(name, HomeItemListType.custumes, gameConfig.getCustumeByName(name));
        }
    }

    public void initRefsIfNot()
    {
        if (initialised)
        {
            return;
        }
        // Set before the lookups, so they run only once: a config or player that is null now stays
        // null here.
        initialised = true;
        // A negative result for an unknown layer name becomes layer 0.
        playerLayer = Math.Max(0, Layers.NameToLayer("Charactor"));
        weaponsLayer = Math.Max(0, Layers.NameToLayer("weapons"));
        gameConfig = ConfigController.instance?.gameConfig;
        gameState = ConfigController.instance?.gameState;
        player = GetComponent<PlayerController>();
    }

    protected override void Start() => initRefsIfNot();

    private void equiptNamed(string name, HomeItemListType kind, PurchasableItemBase? record)
    {
        // An unknown name is logged and skipped, and the rest of the list still mounts.
        if (record == null)
        {
            Engine.Logging.Log.Warning("PlayerEquipmentsController: no " + kind + " named " + name + "; nothing mounted.");
            return;
        }
        equiptItem(kind, record);
    }
}

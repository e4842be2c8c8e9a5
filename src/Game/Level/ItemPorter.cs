using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

/// <summary>
/// A figure that crosses a screen along its path carrying an item. Shot down before it gets away, it drops the
/// item, which flies to the HUD and is added to the player's stock. It waits hidden until the level releases it.
/// </summary>
public sealed partial class ItemPorter : Behaviour, IShootableMan, IGameEventListener
{
    /// <summary>Screen whose progress releases it; -1: released by the level's kill count.</summary>
    public int screenIndex = -1;

    /// <summary>Shares of the level's kills (screen -1) or of the screen step's progress the release is drawn from.</summary>
    public Vector2 spawnLevelProgressRange;

    public float Life = 1f;
    public GameItem itemType;

    /// <summary>Weapon name when the item is a weapon.</summary>
    public string itemName = "";
    public int num2give = 1;

    /// <summary>Delivering this item calls off every porter still waiting.</summary>
    public bool exclusive;

    /// <summary>Holder of the dropped item, hidden until the porter falls.</summary>
    public GameObject? itemContainer;

    /// <summary>Item models by <see cref="GameItem"/> value; only the carried one shows.</summary>
    public GameObject?[] items = Array.Empty<GameObject?>();

    /// <summary>Height profile of the item's flight to the HUD.</summary>
    public EaseCurve yCurve = EaseCurve.Linear();
    public GameObject? particleHost;
    public Transform? targetRef;
    public GameObject? critHitEffect;
    public Transform? itemDestination;
    public float timeTween = 1.5f;

    private PositionController? posControl;
    private Animator? animator;
    private int hash_hit;
    private int hash_die;
    private bool isBeingHit;
    private float initialLife;
    private bool registered;
    private Action? escaped;

    /// <summary>Standing: life above 0. Whether the component itself still exists is <see cref="Behaviour.Exists"/>.</summary>
    public new bool IsAlive => Life > 0f;
    public bool InCover => false;
    public Transform TargetRef => targetRef ?? Transform;
    public bool IsBeingHit => isBeingHit;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>();
        posControl = GetComponent<PositionController>();
        hash_hit = Animator.StringToHash("hit");
        hash_die = Animator.StringToHash("die");
        initialLife = Life;
        escaped = onEscaped;
        itemContainer?.SetActive(false);
        showCarriedModel();
    }

    protected override void Start()
    {
        if (itemType == GameItem.weapon && itemContainer != null
            && ResourceLoader.instance?.createInstance(itemName, HomeItemListType.weapons, itemContainer.Transform) is { } model)
        {
            ItemFlight.FaceAcrossView(model.Transform);
        }
        GameEventBus.instance?.addGameEventListener(GameEvent.PLAYER_FIRE, this);
        LevelController.instance?.registerItemPorter(this);
        registered = true;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(this);

    protected override void OnDisable() => critHitEffect?.SetActive(false);

    /// <summary>Released by the level: shows itself and runs its path to the end.</summary>
    public void show()
    {
        GameObject.SetActive(true);
        if (posControl == null)
        {
            return;
        }
        posControl.onFinish -= escaped;
        posControl.onFinish += escaped;
        posControl.setPositionIndex(-1, true);
    }

    /// <summary>
    /// Only the model of the carried item shows. An item past the table has no model: it is refused with a
    /// warning instead of failing the scene.
    /// </summary>
    private void showCarriedModel()
    {
        var index = (int)itemType;
        if (index < 0 || index >= items.Length)
        {
            Log.Warning(Name + ": item " + itemType + " is past its item table of " + items.Length + " models; no item model is shown.");
        }
        for (var i = 0; i < items.Length; i++)
        {
            items[i]?.SetActive(i == index);
        }
    }

    // Got away with its item: hidden for good, and off the crosshair's list at once.
    private void onEscaped()
    {
        if (posControl != null)
        {
            posControl.onFinish -= escaped;
        }
        GameObject.SetActive(false);
        if (registered)
        {
            LevelController.instance?.onItemPorterGone(this);
        }
    }
}

using System.Collections;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

/// <summary>
/// On an enemy template: the one enemy spawned n-th on a given screen hands its item over when it dies. The
/// defaults (-1) name no spawn, so a carrier left unset never gives anything.
/// </summary>
public sealed class ItemCarrier : Behaviour
{
    public GameItem itemType;

    /// <summary>Weapon name when the item is a weapon.</summary>
    public string itemName = "";
    public int num2give = 1;
    public EaseCurve yCurve = EaseCurve.Linear();

    /// <summary>Screen of the spawn point of the enemy that carries the item.</summary>
    public int spawnScreenIndex = -1;

    /// <summary>Spawn ordinal of that enemy, as the level counted it at the spawn.</summary>
    public int spawnIndex = -1;

    /// <summary>Given only while the type was not yet given exclusively in this level; counts as an exclusive gift.</summary>
    public bool exclusive = true;
    public Transform? itemDestination;
    public GameObject? itemContainer;
    public float timeTween = 1.5f;

    private bool claimed;

    /// <summary>Whether the enemy that spawned at this screen with this ordinal is the one carrying the item.</summary>
    public bool carriedBy(int screen, int ordinal) => screen == spawnScreenIndex && ordinal == spawnIndex;

    /// <summary>The item leaves the body and flies to the HUD, then counts as given.</summary>
    public void giveItem()
    {
        var level = LevelController.instance;
        // Claimed before the flight: a second exclusive carrier falling meanwhile must not give the type again.
        if (exclusive && level != null && !level.claimExclusiveGift(itemType))
        {
            return;
        }
        claimed = exclusive && level != null;
        StartRoutine(deliver());
    }

    // A body taken away mid-flight gives nothing, and its claim must not block the type for good.
    protected override void OnDisable() => releaseClaim();

    private void releaseClaim()
    {
        if (claimed)
        {
            claimed = false;
            LevelController.instance?.releaseExclusiveGift(itemType);
        }
    }

    private IEnumerator deliver()
    {
        // Made once per carrier and kept apart from the body, which returns to the pool.
        if (itemContainer == null)
        {
            itemContainer = new GameObject("itemContainer");
            if (itemType == GameItem.weapon)
            {
                ResourceLoader.instance?.createInstance(itemName, HomeItemListType.weapons, itemContainer.Transform);
            }
        }
        var container = itemContainer.Transform;
        container.SetPositionAndRotation(Transform.Position, Transform.WorldRotation);
        if (container.ChildCount > 0)
        {
            ItemFlight.FaceAcrossView(container.GetChild(0));
        }
        itemContainer.SetActive(true);
        itemDestination = UIElementController.instance?.getScreenItemDestination();
        yield return ItemFlight.Fly(container, itemDestination, yCurve, timeTween);
        LevelController.instance?.giveItem(itemType, num2give, itemName, exclusive);
        releaseClaim();
        itemContainer.SetActive(false);
    }
}

using CoverSquad.Engine.Randomness;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Level;

// Item porters: each registers when the scene starts, gets its release value at set-up and is shown once by the
// spawning cycle.
public partial class LevelController
{
    protected readonly List<ItemPorter> itemPorters = new();

    // In registration order; none until set-up found a porter. A released porter leaves it for good.
    protected List<(ItemPorter porter, int value)>? itemPorterSchedule;

    // Exclusive gifts already on their way to the HUD: a second one of the type is refused before the first lands.
    private readonly List<GameItem> exclusiveGiftsInFlight = new();

    public IReadOnlyList<ItemPorter> ItemPorters => itemPorters;

    /// <summary>Takes the one exclusive gift of the type for a delivery about to fly; false when it is given or on its way.</summary>
    public bool claimExclusiveGift(GameItem itemType)
    {
        if (!canGivenItem(itemType) || exclusiveGiftsInFlight.Contains(itemType))
        {
            return false;
        }
        exclusiveGiftsInFlight.Add(itemType);
        return true;
    }

    /// <summary>The claimed gift landed (or never will): the type's balance decides from now on.</summary>
    public void releaseExclusiveGift(GameItem itemType) => exclusiveGiftsInFlight.Remove(itemType);

    public void registerItemPorter(ItemPorter porter) => itemPorters.Add(porter);

    /// <summary>An exclusive porter's item came in: no further porter is shown.</summary>
    public void clearPorterSchedule() => itemPorterSchedule?.Clear();

    /// <summary>Whether the porter still waits for its release, and its scheduled kill count.</summary>
    public bool isPorterScheduled(ItemPorter porter, out int value)
    {
        for (var i = 0; itemPorterSchedule != null && i < itemPorterSchedule.Count; i++)
        {
            if (itemPorterSchedule[i].porter == porter)
            {
                value = itemPorterSchedule[i].value;
                return true;
            }
        }
        value = 0;
        return false;
    }

    /// <summary>A shown porter fell or got away: the crosshair's targets are taken again at once.</summary>
    public void onItemPorterGone(ItemPorter porter) => updateScreenEnemies();

    /// <summary>Each porter's value: a kill count drawn from its range of shares of the level's enemies.</summary>
    protected void buildPorterSchedule()
    {
        if (itemPorters.Count == 0 || levelConfig == null)
        {
            return;
        }
        itemPorterSchedule = new List<(ItemPorter, int)>(itemPorters.Count);
        var clear = levelConfig.numEnemiesClear;
        foreach (var porter in itemPorters)
        {
            var range = porter.spawnLevelProgressRange;
            itemPorterSchedule.Add((porter, (int)MathF.Floor(GameRandom.Range(range.X * clear, range.Y * clear))));
        }
    }

    /// <summary>Shows the first porter that is due, at most one a frame.</summary>
    protected void releaseDuePorter()
    {
        if (itemPorterSchedule is not { Count: > 0 } schedule)
        {
            return;
        }
        for (var i = 0; i < schedule.Count; i++)
        {
            var (porter, value) = schedule[i];
            if (!isPorterDue(porter, value))
            {
                continue;
            }
            schedule.RemoveAt(i);
            activeEnemiesCurrentScreen.Add(porter);
            porter.show();
            return;
        }
    }

    private bool isPorterDue(ItemPorter porter, int value)
    {
        if (porter.screenIndex == -1)
        {
            return numEnemiesCleared >= value;
        }
        var range = porter.spawnLevelProgressRange;
        return porter.screenIndex == screenIndex && getProgramPercent() > GameRandom.Range(range.X, range.Y);
    }

    /// <summary>Shown porters still standing are targets of the main screen.</summary>
    private void addShownPorters()
    {
        for (var i = 0; i < itemPorters.Count; i++)
        {
            var porter = itemPorters[i];
            if (Engine.Scenes.Behaviour.Exists(porter) && porter.GameObject.ActiveInHierarchy && porter.Enabled && porter.Life > 0f)
            {
                activeEnemiesCurrentScreen.Add(porter);
            }
        }
    }
}

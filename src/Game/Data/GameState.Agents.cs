/*
 * Keeps each agent's points, weapon and worn items in aquiredAgents, keyed by agent name, along
 * with acquired items and per-level results. Reads and removals look a record up through
 * TryGetRecord or TryGetValue and never make one, while property writes and equipping go through
 * CurrentAgentRecord, which does. A change to a record ends in SaveAgents, which writes the whole
 * map under one key. Level results take a position counted over the whole campaign and pass
 * through UpdateResult.
 */
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

// Per-agent records, bought items and level progress.
public sealed partial class GameState
{
    /// <summary>The current agent's property values; four zeros when it has no record yet.</summary>
    public int[] CurrentAgentPoints
    {
        get => getAgentPoints(agentName);
        set
        {
            // The array is kept, not copied, so a caller that changes it afterwards changes the
            // record without storing it.
            CurrentAgentRecord().points = value;
            SaveAgents();
        }
    }

    /// <summary>The current agent's weapon; none when it has no record yet (the agent's default then applies).</summary>
    public string? WeaponName
    {
        get => getAgentWeaponName(agentName);
        set
        {
            CurrentAgentRecord().weaponName = value;
            SaveAgents();
        }
    }

    /// <summary>
    /// With a record this is its live list: adding to it directly changes the state but stores
    /// nothing until the next SaveAgents. Without a record it is a throwaway list, so additions are
    /// lost; equiptEquipment handles both cases.
    /// </summary>
    public List<string> EquiptedEquipments
    {
        get => getAgentEquiptedEquipments(agentName);
        set
        {
            CurrentAgentRecord().equiptedEquipments = value;
            SaveAgents();
        }
    }

    public List<string> EquiptedCustumes
    {
        get => getAgentEquiptedCustumes(agentName);
        set
        {
            CurrentAgentRecord().equiptedCustumes = value;
            SaveAgents();
        }
    }

    /// <summary>
    /// The name may be an agent other than the current one. Without a record, each call makes a new
    /// array, so writing into it changes no state.
    /// </summary>
    public int[] getAgentPoints(string? name) =>
        TryGetRecord(name, out var record) ? record.points : new int[AgentState.NumProperties];

    public string? getAgentWeaponName(string? name) => TryGetRecord(name, out var record) ? record.weaponName : null;

    public List<string> getAgentEquiptedEquipments(string? name) =>
        TryGetRecord(name, out var record) ? record.equiptedEquipments : new List<string>();

    public List<string> getAgentEquiptedCustumes(string? name) =>
        TryGetRecord(name, out var record) ? record.equiptedCustumes : new List<string>();

    public bool isItemAcquired(string itemName) => aquiredItems.Contains(itemName);

    /// <summary>
    /// The list is stored joined by commas and split at commas when read, so an item name must not
    /// contain one. Giving an item twice neither adds nor stores it again.
    /// </summary>
    public void giveItem(string itemName)
    {
        if (!isItemAcquired(itemName))
        {
            aquiredItems.Add(itemName);
            saveKeyValuePair("aquiredItems", string.Join(",", aquiredItems));
        }
    }

    public void equiptEquipment(string itemName) => Equip(CurrentAgentRecord().equiptedEquipments, itemName);

    public void equiptCustume(string itemName) => Equip(CurrentAgentRecord().equiptedCustumes, itemName);

    /// <summary>
    /// Works on the record directly instead of through CurrentAgentRecord, so taking an item off an
    /// agent without a record does not create one.
    /// </summary>
    public void unequiptEquipment(string itemName)
    {
        if (aquiredAgents.TryGetValue(agentName, out var record))
        {
            Unequip(record.equiptedEquipments, itemName);
        }
    }

    public void unequiptCustume(string itemName)
    {
        if (aquiredAgents.TryGetValue(agentName, out var record))
        {
            Unequip(record.equiptedCustumes, itemName);
        }
    }

    /// <summary>
    /// The caller need not know the item's kind: Unequip ignores a list that lacks the name. The
    /// weapon is not touched, as it is replaced through WeaponName.
    /// </summary>
    public void unequiptItem(string itemName)
    {
        unequiptEquipment(itemName);
        unequiptCustume(itemName);
    }

    /// <summary>
    /// Asks about the current agent. Both weapon types compare with its one weapon, both custume
    /// types look in the same list, and any other type counts as not equipped.
    /// </summary>
    public bool isItemEquipted(string itemName, HomeItemType type) => type switch
    {
        HomeItemType.weaponDefault or HomeItemType.weaponPurchasing => itemName == WeaponName,
        HomeItemType.equipment => EquiptedEquipments.Contains(itemName),
        HomeItemType.customPurchasing or HomeItemType.customReward => EquiptedCustumes.Contains(itemName),
        _ => false,
    };

    /// <summary>
    /// The new rating replaces the old one even when it is lower; a caller that wants the best
    /// result compares first.
    /// </summary>
    public int[] updateLevelRatings(int totalIndex, int rating) => UpdateResult(ref levelRatings, "levelRatings", totalIndex, rating);

    public int[] updateLevelEXPs(int totalIndex, int exps) => UpdateResult(ref levelEXPs, "levelEXPs", totalIndex, exps);

    /// <summary>
    /// Takes a level index, not a position in the list; indices stay in the order they were added
    /// and are not repeated. The result is the live list, so it shows later additions.
    /// </summary>
    public IReadOnlyList<int> addLevelAvailable(int levelIndex)
    {
        if (!availableLevels.Contains(levelIndex))
        {
            availableLevels.Add(levelIndex);
            saveKeyValuePair("availableLevels", JoinNumbers(availableLevels));
        }
        return availableLevels;
    }

    /// <summary>
    /// The current agent's record, made on first need: an agent assigned for the first time gets the defaults and
    /// the weapon its configuration names.
    /// </summary>
    private AgentState CurrentAgentRecord()
    {
        if (!aquiredAgents.TryGetValue(agentName, out var record))
        {
            // The weapon stays none when there is no configuration or it does not know the agent.
            // The new record exists in memory only; the calling method stores it with its own
            // change.
            record = new AgentState { weaponName = config?.GetAgent(agentName)?.defaultWeapon };
            aquiredAgents[agentName] = record;
        }
        return record;
    }

    private bool TryGetRecord(string? name, out AgentState record)
    {
        if (name != null && aquiredAgents.TryGetValue(name, out var found))
        {
            record = found;
            return true;
        }
        // The record is none only together with a false result, so callers must test the result
        // before using it.
        record = null!;
        return false;
    }

    private void Equip(List<string> worn, string itemName)
    {
        if (!worn.Contains(itemName))
        {
            Log.Info("equipted " + itemName);
            worn.Add(itemName);
            SaveAgents();
        }
    }

    private void Unequip(List<string> worn, string itemName)
    {
        if (worn.Contains(itemName))
        {
            Log.Info("removed " + itemName);
            // Removes repeated entries too, which a stored list may hold although Equip adds none.
            worn.RemoveAll(name => name == itemName);
            SaveAgents();
        }
    }

    private void SaveAgents() => saveKeyValuePair("agentProperties", JsonSerializer.Serialize(aquiredAgents, JsonData.Options));

    /// <summary>Positions past the stored list grow it with zeros; a negative position is refused with an error line.</summary>
    private int[] UpdateResult(ref int[] results, string key, int totalIndex, int value)
    {
        if (totalIndex < 0)
        {
            Log.Error(key + ": position " + totalIndex + " is not a level; nothing was stored.");
            return results;
        }
        if (totalIndex >= results.Length)
        {
            // Resizing puts a new array in the field, so arrays handed out earlier stop following
            // the state. With 9 results, position 11 grows the list to 12 and leaves 9 and 10 at
            // zero.
            Array.Resize(ref results, totalIndex + 1);
        }
        results[totalIndex] = value;
        saveKeyValuePair(key, JoinNumbers(results));
        return results;
    }
}

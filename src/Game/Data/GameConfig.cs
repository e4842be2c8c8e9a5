using System.Text.Json.Serialization;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Game.Data;

/// <summary>
/// The whole tuning of the game, read once at start. Nobody changes it after loading. Lookups compare names
/// exactly and take the first match in document order.
/// </summary>
public sealed class GameConfig : IJsonOnDeserializing, IJsonOnDeserialized
{
    /// <summary>Level groups; level (i, j) plays in the scene "level" + i + "_" + j.</summary>
    public List<List<LevelConfig>> levels = new();
    public List<WeaponConfig> weapons = new();
    public List<EquipmentConfig> equipments = new();
    public List<CustumeConfig> custumes = new();
    public List<EnemyConfig> enemies = new();
    public List<AgentProperties> agents = new();
    public PlayerConfig? player;
    public SupportTeamConfig? supportTeam;

    /// <summary>The number of level groups, not of sub-levels.</summary>
    [JsonIgnore]
    public int NumTotalLevel => levels.Count;

    /// <summary>The number of sub-levels of all groups together.</summary>
    [JsonIgnore]
    public int NumTotalSubLevels
    {
        get
        {
            var total = 0;
            foreach (var group in levels)
            {
                total += group?.Count ?? 0;
            }
            return total;
        }
    }

    public WeaponConfig? getWeaponByName(string? name)
    {
        foreach (var weapon in weapons)
        {
            if (weapon.item.name == name)
            {
                return weapon;
            }
        }
        Log.Warning("getWeaponByName:" + name);
        return null;
    }

    public EquipmentConfig? getEquipmentByName(string? name)
    {
        foreach (var equipment in equipments)
        {
            if (equipment.item.name == name)
            {
                return equipment;
            }
        }
        Log.Warning("getEquipmentByName:" + name);
        return null;
    }

    public CustumeConfig? getCustumeByName(string? name)
    {
        foreach (var custume in custumes)
        {
            if (custume.item.name == name)
            {
                return custume;
            }
        }
        Log.Warning("getCustumeByName:" + name);
        return null;
    }

    public PurchasableItemBase? getItem(string? itemName, HomeItemListType type)
    {
        switch (type)
        {
            case HomeItemListType.weapons:
                return getWeaponByName(itemName);
            case HomeItemListType.equipments:
                return getEquipmentByName(itemName);
            case HomeItemListType.custumes:
                return getCustumeByName(itemName);
            default:
                Log.Warning(itemName ?? "");
                return null;
        }
    }

    public EnemyConfig? getEnemyByName(string? name)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.name == name)
            {
                return enemy;
            }
        }
        return null;
    }

    public AgentProperties? GetAgent(string? agentName)
    {
        foreach (var agent in agents)
        {
            if (agent.agentName == agentName)
            {
                return agent;
            }
        }
        return null;
    }

    /// <summary>The lists start as none while a document is read, so a key left out is told from an empty one.</summary>
    void IJsonOnDeserializing.OnDeserializing()
    {
        levels = null!;
        weapons = null!;
        equipments = null!;
        custumes = null!;
        enemies = null!;
        agents = null!;
    }

    /// <summary>
    /// A missing top-level key leaves its list empty and empty entries are left out, each with a warning; empty
    /// level entries keep their place, as scene names follow the indices.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        levels = CheckLevels(levels);
        weapons = Present(weapons, "weapons");
        equipments = Present(equipments, "equipments");
        custumes = Present(custumes, "custumes");
        enemies = Present(enemies, "enemies");
        agents = Present(agents, "agents");
        Required(player, "player");
        Required(supportTeam, "supportTeam");
    }

    private static List<List<LevelConfig>> CheckLevels(List<List<LevelConfig>>? groups)
    {
        if (groups == null)
        {
            return Missing<List<LevelConfig>>("levels");
        }
        var emptyEntries = false;
        for (var g = 0; g < groups.Count; g++)
        {
            var subLevels = groups[g];
            emptyEntries |= subLevels == null || subLevels.Contains(null!);
            groups[g] = subLevels == null ? new List<LevelConfig>() : subLevels.ConvertAll(level => level ?? new LevelConfig());
        }
        if (emptyEntries)
        {
            Log.Warning("The game configuration has empty entries in \"levels\"; they play as default levels.");
        }
        return groups;
    }

    private static List<T> Present<T>(List<T>? list, string key) where T : class
    {
        if (list == null)
        {
            return Missing<T>(key);
        }
        var present = new List<T>(list.Count);
        foreach (var entry in list)
        {
            if (entry != null)
            {
                present.Add(entry);
            }
        }
        if (present.Count < list.Count)
        {
            Log.Warning("The game configuration has empty entries in \"" + key + "\"; they were left out.");
        }
        return present;
    }

    private static List<T> Missing<T>(string key)
    {
        Log.Warning("The game configuration has no \"" + key + "\"; it stays empty.");
        return new List<T>();
    }

    private static void Required<T>(T? record, string key) where T : class
    {
        if (record == null)
        {
            Log.Warning("The game configuration has no \"" + key + "\".");
        }
    }

    /// <summary>Callers pass indices taken from the document and the saved progress.</summary>
    public LevelConfig getLevel(int index, int subIndex) => levels[index][subIndex];

    public bool hasNextLevel(int index, int subIndex) => subIndex < levels[index].Count - 1;

    public int getNumberSubLevels(int index) => index < levels.Count ? levels[index].Count : -1;

    /// <summary>
    /// The position of a sub-level among all sub-levels counted in order; for a sub-index outside its group,
    /// the number of sub-levels of groups 0 to index together.
    /// </summary>
    public int getLevelIndexInTotal(int index, int subIndex)
    {
        var total = 0;
        for (var g = 0; g <= index && g < levels.Count; g++)
        {
            var size = levels[g].Count;
            if (g == index && subIndex >= 0 && subIndex < size)
            {
                return total + subIndex;
            }
            total += size;
        }
        return total;
    }
}

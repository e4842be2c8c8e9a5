using System.Text.Json.Serialization;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Game.Data;

/// <summary>A playable agent and the highest values its four properties can reach (0 to 10).</summary>
public sealed class AgentProperties : IJsonOnDeserialized
{
    public const float minAnimationSpeed = 1f;
    public const float maxAnimationSpeed = 2.26f;

    /// <summary>Unique agent name; also the key of the agent's saved record.</summary>
    public string? agentName;
    public int rankRequire;
    public int levelRequire;
    public bool isSecret;

    /// <summary>Weapon used while the saved state names none for this agent.</summary>
    public string? defaultWeapon;
    public string[] defaultEquipments = Array.Empty<string>();
    public string[] defaultCustumes = Array.Empty<string>();
    public int dexterity;
    public int accuracy;
    public int critRate;
    public int luck;
    public string? skillName;

    /// <summary>Empty names in the default lists are dropped.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        defaultEquipments = WithoutEmptyNames(defaultEquipments);
        defaultCustumes = WithoutEmptyNames(defaultCustumes);
    }

    private static string[] WithoutEmptyNames(string[] names) =>
        Array.IndexOf(names, null) < 0 ? names : Array.FindAll(names, name => name != null);

    /// <summary>Animation speed factor for a dexterity value.</summary>
    public static float getAnimationMultiplier(float dexterity) =>
        Mathx.Lerp(minAnimationSpeed, maxAnimationSpeed, dexterity / 10f);

    /// <summary>Spread factor for an accuracy value; deliberately not held to 0..1.</summary>
    public static float getAccuracyRate(int accuracy) => 1f - accuracy / 10f;

    public static float getCRITrate(int critRate, PlayerConfig playerConfig) =>
        Mathx.Lerp(playerConfig.minCritRate, playerConfig.maxCritRate, critRate / 10f);

    /// <summary>A member-by-member copy; the three arrays stay shared.</summary>
    public AgentProperties copy() => (AgentProperties)MemberwiseClone();
}

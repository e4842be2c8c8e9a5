using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Data;

/// <summary>
/// Base of saved state: every change is written to the settings store at once and announced on the bus.
/// A temporary state changes only in memory and announces nothing.
/// </summary>
public abstract class LocalState
{
    public bool isTemp;

    protected void saveKeyValuePair(string key, object? value)
    {
        if (isTemp)
        {
            return;
        }
        Log.Info("Saving config : " + key + " -> " + Convert.ToString(value, CultureInfo.InvariantCulture));
        switch (value)
        {
            case string text:
                Settings.SetString(key, text);
                break;
            case int number:
                Settings.SetInt(key, number);
                break;
            case float number:
                Settings.SetFloat(key, number);
                break;
            case bool flag:
                Settings.SetInt(key, flag ? 1 : 0);
                break;
            default:
                Log.Error("Can not save unknown type of config data for:" + key + "->" + Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.DATA_CONFIG_CHANGED, key);
    }

    protected static bool hasKey(string key) => Settings.HasKey(key);
}

/// <summary>One agent's saved record.</summary>
public sealed class AgentState : IJsonOnDeserialized
{
    public const int NumProperties = 4;

    /// <summary>Current dexterity, accuracy, critRate and luck.</summary>
    public int[] points = new int[NumProperties];
    public string? weaponName;
    public List<string> equiptedEquipments = new();
    public List<string> equiptedCustumes = new();

    private static readonly JsonDocumentOptions MapOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The stored map of agent names to records; records stored as null stay none.</summary>
    internal static Dictionary<string, AgentState?> readMap(string text)
    {
        using var document = JsonDocument.Parse(text, MapOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the text holds no JSON object");
        }
        var agents = new Dictionary<string, AgentState?>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // One damaged record costs only that agent's record; the others keep their progress.
            try
            {
                agents[entry.Name] = entry.Value.ValueKind switch
                {
                    JsonValueKind.Object => GameDataJson.Deserialize<AgentState>(entry.Value),
                    JsonValueKind.Null => null,
                    _ => throw new JsonException("the record is no object"),
                };
            }
            catch (JsonException e)
            {
                Log.Error("Stored record of agent " + entry.Name + " in \"agentProperties\" cannot be read (" + e.Message + "); that agent starts from its defaults.");
            }
        }
        return agents;
    }

    /// <summary>Null names in the stored lists are dropped; the points are held to four entries.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        points = FourPoints(points);
        equiptedEquipments.RemoveAll(name => name == null);
        equiptedCustumes.RemoveAll(name => name == null);
    }

    /// <summary>A stored points list of another length is cut or filled with zeros to four entries.</summary>
    private static int[] FourPoints(int[] stored)
    {
        if (stored.Length == NumProperties)
        {
            return stored;
        }
        var points = new int[NumProperties];
        Array.Copy(stored, points, Math.Min(stored.Length, NumProperties));
        return points;
    }
}

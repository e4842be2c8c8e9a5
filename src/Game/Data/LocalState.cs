using System.Globalization;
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
public sealed class AgentState
{
    public const int NumProperties = 4;

    /// <summary>Current dexterity, accuracy, critRate and luck.</summary>
    public int[] points = new int[NumProperties];
    public string? weaponName;
    public List<string> equiptedEquipments = new();
    public List<string> equiptedCustumes = new();

    /// <summary>Mends a record read from stored text: missing lists become empty, points always have four entries.</summary>
    internal void normalise()
    {
        if (points == null || points.Length != NumProperties)
        {
            var fixedPoints = new int[NumProperties];
            if (points != null)
            {
                Array.Copy(points, fixedPoints, Math.Min(points.Length, NumProperties));
            }
            points = fixedPoints;
        }
        equiptedEquipments ??= new List<string>();
        equiptedCustumes ??= new List<string>();
        equiptedEquipments.RemoveAll(name => name == null);
        equiptedCustumes.RemoveAll(name => name == null);
    }
}

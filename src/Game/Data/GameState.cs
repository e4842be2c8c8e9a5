/*
 * Loads the player's saved state from the settings store, with a fallback for missing or
 * unreadable values. The field initialisers double as defaults: the constructor passes each one to
 * a reader, which returns it when the store has nothing usable. Order matters there, since the
 * result arrays need the configuration's size, the progress check needs both level numbers, and
 * the agent map is parsed from text read earlier. Afterwards the fields are the working copy, and
 * the properties and methods of the class write changes back by key.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Data;

/// <summary>
/// The player's progress and settings, one settings key per field, written through on every change.
/// A stored value that cannot be read falls back to its default with an error line; nothing here throws.
/// </summary>
public sealed partial class GameState : LocalState
{
    /// <summary>
    /// Also names the record in DefaultAgentPropertiesText and the one ParseAgents falls back to,
    /// so a fresh store starts with an agent that has a record.
    /// </summary>
    public const string DefaultAgentName = "Jill";
    public const string DefaultWeaponName = "glock17";
    public const string DefaultAquiredItem = "colt_38";
    /// <summary>
    /// The least length of the per-level result arrays, which applies when there is no
    /// configuration or it has fewer sub-levels.
    /// </summary>
    public const int DefaultNumLevelResults = 9;

    /// <summary>The stored form of one record for the default agent with the default weapon.</summary>
    public const string DefaultAgentPropertiesText =
        "{\"" + DefaultAgentName + "\":{\"points\":[0,0,0,0],\"weaponName\":\"" + DefaultWeaponName + "\",\"equiptedEquipments\":[],\"equiptedCustumes\":[]}}";

    /// <summary>
    /// May be none. Progress is then not bounded, and new agent records get no default weapon.
    /// </summary>
    private readonly GameConfig? config;

    private string agentName = DefaultAgentName;
    /// <summary>
    /// The text as read at construction, kept for ParseAgents and ToString. Later changes live in
    /// aquiredAgents, which SaveAgents serialises afresh.
    /// </summary>
    private string agentProperties = DefaultAgentPropertiesText;
    /// <summary>
    /// Has no initialiser: it is set near the end of the constructor, so nothing called before that
    /// may touch agent records. Its values are never null, because ParseAgents drops empty entries.
    /// </summary>
    private Dictionary<string, AgentState> aquiredAgents;
    private int itemNumber_healthPack = 1;
    private int itemNumber_radio = 2;
    private int itemNumber_ammoPack = 8;
    private List<string> aquiredItems = new() { DefaultAquiredItem };
    private int level;
    private int subLevel;
    private float difficultyLevel = 0.5f;
    private int exp;
    private int expPoint;
    private int coins = 500;
    private int lives = 4;
    private int ranking;
    private int numStars;
    private int numAppLaunches;
    private bool weaponPartsNoteShown;
    private bool superComboNoteShown;
    private double mostRecentInApp;
    private bool config_toggle_music = true;
    private bool config_toggle_sound = true;
    private bool config_toggle_radio = true;
    private bool config_toggle_shadow = true;
    private bool config_toggle_vibration = true;
    private int controlStyle;
    private int[] levelRatings;
    private int[] levelEXPs;
    /// <summary>
    /// Holds level indices, not flags by position; a fresh store has index 0 open.
    /// </summary>
    private List<int> availableLevels = new() { 0 };

    /// <summary>A state over the settings store, sized by the running loader's configuration.</summary>
    public GameState(bool temp) : this(temp, ConfigController.instance?.gameConfig)
    {
    }

    /// <summary>A state over the settings store; the configuration sizes the per-level results and bounds the progress.</summary>
    public GameState(bool temp, GameConfig? gameConfig)
    {
        // Set ahead of everything else because the constructor itself already writes a key,
        // through the shadow property below.
        isTemp = temp;
        config = gameConfig;
        // Serves as the default for ReadTime below. Until a time has been stored, each new state
        // therefore counts from its own construction.
        mostRecentInApp = now;
        // A campaign of 12 sub-levels gives 12 results, while one of 5, or no configuration, gives
        // 9.
        var numResults = Math.Max(DefaultNumLevelResults, gameConfig?.NumTotalSubLevels ?? 0);
        levelRatings = new int[numResults];
        levelEXPs = new int[numResults];

        agentName = ReadText("agentName", agentName);
        agentProperties = ReadText("agentProperties", agentProperties);
        itemNumber_healthPack = ReadCount("itemNumber_healthPack", itemNumber_healthPack);
        itemNumber_radio = ReadCount("itemNumber_radio", itemNumber_radio);
        itemNumber_ammoPack = ReadCount("itemNumber_ammoPack", itemNumber_ammoPack);
        aquiredItems = ReadNames("aquiredItems", aquiredItems);
        level = ReadCount("level", level);
        subLevel = ReadCount("subLevel", subLevel);
        // Read without the floor that ReadCount gives the counters, so the stored number is taken
        // as it is; the same holds for controlStyle.
        difficultyLevel = Settings.GetFloat("difficultyLevel", difficultyLevel);
        exp = ReadCount("exp", exp);
        expPoint = ReadCount("expPoint", expPoint);
        coins = ReadCount("coins", coins);
        lives = ReadCount("lives", lives);
        ranking = ReadCount("ranking", ranking);
        numStars = ReadCount("numStars", numStars);
        numAppLaunches = ReadCount("numAppLaunches", numAppLaunches);
        weaponPartsNoteShown = hasKey("weaponPartsNoteShown");
        superComboNoteShown = hasKey("superComboNoteShown");
        mostRecentInApp = ReadTime("mostRecentInApp", mostRecentInApp);
        config_toggle_music = ReadToggle("config_toggle_music");
        config_toggle_sound = ReadToggle("config_toggle_sound");
        config_toggle_radio = ReadToggle("config_toggle_radio");
        // Goes through the property, not the field, to set the renderer's shadows as well; this
        // also writes the key back.
        Config_toggle_shadow = ReadToggle("config_toggle_shadow");
        config_toggle_vibration = ReadToggle("config_toggle_vibration");
        controlStyle = Settings.GetInt("controlStyle", controlStyle);
        // A list stored under a smaller campaign is grown to the present size, while a longer one
        // keeps its extra entries.
        levelRatings = ReadNumbers("levelRatings", levelRatings, numResults);
        levelEXPs = ReadNumbers("levelEXPs", levelEXPs, numResults);
        // The minimum length is 0 because padding would be wrong here: each added zero would be
        // read as another entry for level index 0.
        availableLevels = new List<int>(ReadNumbers("availableLevels", availableLevels.ToArray(), 0));
        // Needs level and subLevel already read and not negative, since the level is used as an
        // index into the groups. Corrections stay in memory until a setter stores them.
        KeepProgressInsideCampaign();

        aquiredAgents = ParseAgents(agentProperties);
        Log.Info(ToString());
    }

    /// <summary>Seconds since 1970-01-01 UTC, from the host's calendar clock.</summary>
    public static double now => Time.calendarSeconds;

    /// <summary>
    /// The constructor logs this as its last step, when all fields are set. Numbers are written
    /// culture-independently, so logs from different machines compare directly.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("---------------- GameState ---------------------------\nagent : ").Append(agentName)
            .Append("\nagentProperties : ").Append(agentProperties)
            .Append("\nitemNumber_healthPack : ").Append(Invariant(itemNumber_healthPack))
            .Append("\nitemNumber_radio : ").Append(Invariant(itemNumber_radio))
            .Append("\nitemNumber_ammoPack : ").Append(Invariant(itemNumber_ammoPack))
            .Append("\naquiredItems : ").Append(string.Join(",", aquiredItems))
            .Append("\nlevel : ").Append(Invariant(level))
            .Append("\nsubLevel : ").Append(Invariant(subLevel))
            .Append("\nexp : ").Append(Invariant(exp))
            .Append("\nexpPoint : ").Append(Invariant(expPoint))
            .Append("\ncoins : ").Append(Invariant(coins))
            .Append("\nlives : ").Append(Invariant(lives))
            .Append("\nranking : ").Append(Invariant(ranking))
            .Append("\nnumStars : ").Append(Invariant(numStars))
            .Append("\nnumAppLaunches : ").Append(Invariant(numAppLaunches))
            .Append("\nlevelRatings : ").Append(JoinNumbers(levelRatings))
            .Append("\nlevelEXPs : ").Append(JoinNumbers(levelEXPs))
            .Append("\navailableLevels : ").Append(JoinNumbers(availableLevels))
            .Append('\n');
        return text.ToString();
    }

    private static string ReadText(string key, string defaultValue) => Settings.GetString(key, defaultValue);

    /// <summary>Counters never go below zero; a negative stored value is read as zero.</summary>
    private static int ReadCount(string key, int defaultValue)
    {
        var value = Settings.GetInt(key, defaultValue);
        if (value < 0)
        {
            Log.Error("Stored \"" + key + "\" is negative (" + Invariant(value) + "); 0 is used.");
            return 0;
        }
        return value;
    }

    /// <summary>
    /// A missing key counts as on, and any stored number other than 1 counts as off.
    /// </summary>
    private static bool ReadToggle(string key) => Settings.GetInt(key, 1) == 1;

    private static double ReadTime(string key, double defaultValue)
    {
        // Testing for the key first keeps a fresh store silent; an existing key with empty text
        // goes on to the error line.
        if (!hasKey(key))
        {
            return defaultValue;
        }
        var text = Settings.GetString(key, "");
        // Parsing alone is not enough: "NaN" and infinities parse as doubles but would spoil later
        // time differences, so they are refused too.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds))
        {
            return seconds;
        }
        Log.Error("Stored \"" + key + "\" is not a time (" + text + "); the current time is used.");
        return defaultValue;
    }

    private static List<string> ReadNames(string key, List<string> defaultValue)
    {
        var text = Settings.GetString(key, "");
        // Splitting empty text would give one empty name, so it yields the default instead. A
        // stored empty list therefore also reads back as the default.
        return text.Length == 0 ? defaultValue : new List<string>(text.Split(','));
    }

    /// <summary>A stored list of ints, grown with zeros to minimumLength; any piece that is no int gives the default.</summary>
    private static int[] ReadNumbers(string key, int[] defaultValue, int minimumLength)
    {
        var text = Settings.GetString(key, "");
        // Covers a missing key and an empty list without an error line; splitting the empty text
        // would give one piece that fails to parse.
        if (text.Length == 0)
        {
            return defaultValue;
        }
        var pieces = text.Split(',');
        // With a minimum of 9, "5,7" becomes 5, 7 and seven zeros, as a new array starts zeroed.
        var numbers = new int[Math.Max(pieces.Length, minimumLength)];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Signs and surrounding spaces are accepted; an empty piece or a number too large for
            // an int is not. One bad piece discards the whole list, so "3,,5" gives the default
            // rather than results shifted or partly filled.
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                Log.Error("Stored \"" + key + "\" has a piece that is not a number (" + pieces[i] + "); the default is used.");
                return defaultValue;
            }
        }
        return numbers;
    }

    /// <summary>
    /// The last group has been won: the saved level is one past the campaign, at sub-level 0. Every mission
    /// is then open for replay.
    /// </summary>
    public bool IsCampaignFinished => config != null && config.NumTotalLevel > 0 && level >= config.NumTotalLevel;

    /// <summary>
    /// A stored level beyond the campaign would leave no mission to start; it is held to the last one. The level
    /// just past the last group is a finished campaign and stays.
    /// </summary>
    private void KeepProgressInsideCampaign()
    {
        // Without groups there is no last group to hold the level to, so the progress stays as
        // read.
        if (config == null || config.NumTotalLevel == 0)
        {
            return;
        }
        var lastGroup = config.NumTotalLevel - 1;
        // With 5 groups, level 5 is the finished campaign and stays, while level 6 is set to 4,
        // the last group. The stored sub-level is then checked against that group.
        if (level > lastGroup + 1)
        {
            Log.Error("Stored \"level\" " + Invariant(level) + " lies beyond the campaign; " + Invariant(lastGroup) + " is used.");
            level = lastGroup;
        }
        // A finished campaign has no sub-levels left: only sub-level 0 is kept there.
        var lastSub = Math.Max(0, config.getNumberSubLevels(level) - 1);
        if (subLevel > lastSub)
        {
            Log.Error("Stored \"subLevel\" " + Invariant(subLevel) + " lies beyond its group; " + Invariant(lastSub) + " is used.");
            subLevel = lastSub;
        }
    }

    /// <summary>
    /// Turns the stored text into the agent map without letting malformed JSON stop the start. A
    /// null result without an exception takes the same fallback path, with an empty problem text.
    /// </summary>
    private static Dictionary<string, AgentState> ParseAgents(string text)
    {
        Dictionary<string, AgentState?>? parsed;
        string problem = "";
        try
        {
            parsed = AgentState.readMap(text);
        }
        catch (JsonException e)
        {
            parsed = null;
            problem = e.Message;
        }
        var agents = new Dictionary<string, AgentState>(StringComparer.Ordinal);
        if (parsed == null)
        {
            Log.Error("Stored \"agentProperties\" is not valid JSON (" + problem + "); the default agent record is used.");
            // The saved agentName may be another agent. That agent then has no record, so reads
            // give empty values until CurrentAgentRecord makes one.
            agents[DefaultAgentName] = new AgentState { weaponName = DefaultWeaponName };
            return agents;
        }
        foreach (var (name, record) in parsed)
        {
            // A name stored with null is left out, so it counts as an agent without a record and
            // gets a new one on the first change.
            if (record != null)
            {
                agents[name] = record;
            }
        }
        return agents;
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the form ReadNumbers splits and parses, for example "0,3,5". An empty sequence gives
    /// empty text, which reads back as the default.
    /// </summary>
    private static string JoinNumbers(IEnumerable<int> numbers) => string.Join(",", numbers.Select(Invariant));
}

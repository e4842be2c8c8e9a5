/*
 * Exposes the saved fields as properties whose setters update memory and then pass the value to
 * saveKeyValuePair. Single values go through Store, while lists are first joined into
 * comma-separated text that the constructor's readers can split again. The key strings here must
 * match those the constructor reads, or a value would be written under one name and looked up
 * under another. Setters do not check ranges; negative counters and progress beyond the campaign
 * are corrected when a state is constructed.
 */
using System.Globalization;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Data;

// Plain fields of the saved state: a read returns the field, a write sets it and stores its key at once.
public sealed partial class GameState
{
    /// <summary>An agent must always be named; setting none is refused with an error line.</summary>
    public string AgentName
    {
        // Switching agents changes which record CurrentAgentPoints, WeaponName and the equipped
        // lists refer to; the records themselves stay as they are.
        get => agentName;
        set
        {
            if (value == null)
            {
                Log.Error("AgentName cannot be set to none; it stays " + agentName + ".");
                return;
            }
            Store(ref agentName, value, "agentName");
        }
    }

    public int ItemNumber_healthPack
    {
        get => itemNumber_healthPack;
        set => Store(ref itemNumber_healthPack, value, "itemNumber_healthPack");
    }

    public int ItemNumber_radio
    {
        get => itemNumber_radio;
        set => Store(ref itemNumber_radio, value, "itemNumber_radio");
    }

    public int ItemNumber_ammoPack
    {
        get => itemNumber_ammoPack;
        set => Store(ref itemNumber_ammoPack, value, "itemNumber_ammoPack");
    }

    /// <summary>
    /// Index of the level group, from 0. Level and SubLevel are stored by separate writes, so
    /// moving to another group takes both setters. One past the last group means a finished
    /// campaign, which goes with sub-level 0.
    /// </summary>
    public int Level
    {
        get => level;
        set => Store(ref level, value, "level");
    }

    public int SubLevel
    {
        get => subLevel;
        set => Store(ref subLevel, value, "subLevel");
    }

    public float DifficultyLevel
    {
        get => difficultyLevel;
        set => Store(ref difficultyLevel, value, "difficultyLevel");
    }

    public int Exp
    {
        get => exp;
        set => Store(ref exp, value, "exp");
    }

    public int ExpPoint
    {
        get => expPoint;
        set => Store(ref expPoint, value, "expPoint");
    }

    /// <summary>
    /// The value is kept and stored as given, even below zero; the floor of zero is applied by
    /// ReadCount at the next construction.
    /// </summary>
    public int Coins
    {
        get => coins;
        set => Store(ref coins, value, "coins");
    }

    public int Lives
    {
        get => lives;
        set => Store(ref lives, value, "lives");
    }

    public int Ranking
    {
        get => ranking;
        set => Store(ref ranking, value, "ranking");
    }

    public int NumStars
    {
        get => numStars;
        set => Store(ref numStars, value, "numStars");
    }

    public int NumAppLaunches
    {
        get => numAppLaunches;
        set => Store(ref numAppLaunches, value, "numAppLaunches");
    }

    public bool Config_toggle_music
    {
        get => config_toggle_music;
        set => Store(ref config_toggle_music, value, "config_toggle_music");
    }

    public bool Config_toggle_sound
    {
        get => config_toggle_sound;
        set => Store(ref config_toggle_sound, value, "config_toggle_sound");
    }

    public bool Config_toggle_radio
    {
        get => config_toggle_radio;
        set => Store(ref config_toggle_radio, value, "config_toggle_radio");
    }

    public bool Config_toggle_vibration
    {
        get => config_toggle_vibration;
        set => Store(ref config_toggle_vibration, value, "config_toggle_vibration");
    }

    /// <summary>Also switches the renderer's shadows at once.</summary>
    public bool Config_toggle_shadow
    {
        get => config_toggle_shadow;
        set
        {
            // The constructor assigns through this property rather than the field, so the renderer
            // follows the stored choice from the start.
            QualitySettings.shadows = value ? ShadowQuality.All : ShadowQuality.Disable;
            Store(ref config_toggle_shadow, value, "config_toggle_shadow");
        }
    }

    /// <summary>Read back as set exactly when the key exists, whatever was stored.</summary>
    public bool WeaponPartsNoteShown
    {
        get => weaponPartsNoteShown;
        set => Store(ref weaponPartsNoteShown, value, "weaponPartsNoteShown");
    }

    /// <summary>
    /// The constructor looks only for the key's presence, as with WeaponPartsNoteShown, so the
    /// stored value plays no part in later runs.
    /// </summary>
    public bool SuperComboNoteShown
    {
        get => superComboNoteShown;
        set => Store(ref superComboNoteShown, value, "superComboNoteShown");
    }

    /// <summary>Touch control style: 1 left-handed, 0 right-handed. Setting the current value does nothing.</summary>
    public int ControlStyle
    {
        get => controlStyle;
        set
        {
            // Skipping an equal value keeps the key absent: setting 0 on a fresh store leaves
            // ControlStyleChosen false. chooseControlStyle is the way to record the default as a
            // choice.
            if (value != controlStyle)
            {
                Store(ref controlStyle, value, "controlStyle");
            }
        }
    }

    public string[] AquiredItems
    {
        get => aquiredItems.ToArray();
        set
        {
            // Copied on the way in, as it is on the way out, so the caller's array and the state
            // stay independent. giveItem later adds to this private list.
            aquiredItems = new List<string>(value);
            saveKeyValuePair("aquiredItems", string.Join(",", aquiredItems));
        }
    }

    /// <summary>
    /// The live array goes out and the caller's array is taken in, both without copying; writing
    /// into an element stores nothing, so single results belong in updateLevelRatings. A shorter
    /// array is allowed, since UpdateResult grows it when needed.
    /// </summary>
    public int[] LevelRatings
    {
        get => levelRatings;
        set
        {
            levelRatings = value;
            saveKeyValuePair("levelRatings", JoinNumbers(levelRatings));
        }
    }

    public int[] LevelEXPs
    {
        get => levelEXPs;
        set
        {
            levelEXPs = value;
            saveKeyValuePair("levelEXPs", JoinNumbers(levelEXPs));
        }
    }

    public IReadOnlyList<int> AvailableLevels => availableLevels;

    public double MostRecentInApp => mostRecentInApp;

    /// <summary>
    /// Seconds by the calendar clock, so the result is negative if the clock now stands before the
    /// recorded time.
    /// </summary>
    public double SinceMostRecentInApp => now - mostRecentInApp;

    public double UpdateMostRecentInApp()
    {
        mostRecentInApp = now;
        // "R" with the invariant culture writes text that ReadTime parses back to the same double,
        // whatever the machine's regional settings.
        saveKeyValuePair("mostRecentInApp", mostRecentInApp.ToString("R", CultureInfo.InvariantCulture));
        return mostRecentInApp;
    }

    /// <summary>
    /// Writes without comparing to the old value, so storing an unchanged value still reaches
    /// saveKeyValuePair. A setter that must skip equal values tests for itself.
    /// </summary>
    private void Store<T>(ref T field, T value, string key)
    {
        field = value;
        saveKeyValuePair(key, value);
    }
}

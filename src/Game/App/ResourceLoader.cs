using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

// The game's own spelling; saved data and callers use it, so it stays lower case.
#pragma warning disable CS8981
/// <summary>The agents that have portraits, in the order of <see cref="ResourceLoader.avatarIcon"/>.</summary>
public enum charactor
{
    alex = 0,
    bill = 1,
    brandon = 2,
    jill = 3,
    swat = 4,
}
#pragma warning restore CS8981

/// <summary>
/// Packaged assets by path: item and enemy models (through <see cref="ModelCatalog"/>), gun sounds (looked up once
/// each, failures included) and the agents' portrait paths.
/// </summary>
public sealed class ResourceLoader : Behaviour
{
    public static ResourceLoader? instance;

    public static readonly string[] avatarIcon =
    {
        "buildin/charactor/avarta_alex",
        "buildin/charactor/avarta_bill",
        "buildin/charactor/avarta_brandon",
        "buildin/charactor/avarta_jill",
        "buildin/charactor/avarta_swat",
        "buildin/charactor/avarta_ghost",
    };

    public static readonly string[] AgentNames = { "Alex", "Bill", "Brandon", "Jill", "Cooper", "Ghost" };

    private sealed class ClipSourceSlot
    {
        public Func<string, object?>? Find;
    }

    /// <summary>
    /// Finds a sound clip by packaged path, or none. The sound library sets it at the start of each run; without
    /// one every gun is silent.
    /// </summary>
    public static Func<string, object?>? clipSource
    {
        get => EngineRuntime.Current.GetService(() => new ClipSourceSlot()).Find;
        set => EngineRuntime.Current.GetService(() => new ClipSourceSlot()).Find = value;
    }

    internal readonly Dictionary<string, object?> audioDict = new(StringComparer.Ordinal);

    private const string GunSoundFolder = "sounds/guns/";
    private const string CommonReloadSound = GunSoundFolder + "common_reload_sound";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// A copy of the item model "buildin/" + folder + name under parent at local zero; the folder is "weapons/" (type
    /// 0), "equipments/" (1) or "custumes/" (2), none for any other type. None for a path without a model.
    /// </summary>
    public GameObject? createInstance(string name, int type, Transform? parent)
    {
        var template = ModelCatalog.GetTemplate("buildin/" + ItemFolder(type) + name);
        if (template == null)
        {
            return null;
        }
        var copy = GameObject.Instantiate(template, parent, worldPositionStays: false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return copy;
    }

    /// <summary>The packaged folder of an item-list type's models; none (the "buildin/" root) for any other type.</summary>
    public static string ItemFolder(int type) => type switch
    {
        0 => "weapons/",
        1 => "equipments/",
        2 => "custumes/",
        _ => "",
    };

    /// <summary>The same for an item-list type given as its enumeration value.</summary>
    public GameObject? createInstance(string name, Enum type, Transform? parent) => createInstance(name, Convert.ToInt32(type), parent);

    /// <summary>A new copy of "buildin/enemies/" + name; spawn points make their enemy templates from it.</summary>
    public GameObject? createEnemyInstance(string name)
    {
        var template = ModelCatalog.GetTemplate("buildin/enemies/" + name);
        return template == null ? null : GameObject.Instantiate(template);
    }

    public object? getGunShotAudioInstance(string name)
    {
        var key = name + "_fire_sound";
        if (audioDict.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var clip = LoadClip(GunSoundFolder + key);
        audioDict[key] = clip;
        return clip;
    }

    /// <summary>The gun's own reload sound, else the shared one.</summary>
    public object? getGunReloadAudioInstance(string name)
    {
        var key = name + "_reload_sound";
        if (audioDict.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var clip = LoadClip(GunSoundFolder + key) ?? LoadClip(CommonReloadSound);
        audioDict[key] = clip;
        return clip;
    }

    public static string? getPlayerAvatarURL(charactor agent)
    {
        var index = (int)agent;
        if (index < 0 || index >= avatarIcon.Length)
        {
            Log.Warning("ResourceLoader: no portrait for agent " + agent);
            return null;
        }
        return avatarIcon[index];
    }

    public static string? getPlayerAvatarURL(string agentName)
    {
        var index = Array.IndexOf(AgentNames, agentName);
        if (index < 0)
        {
            Log.Warning("ResourceLoader: no portrait for agent " + agentName);
            return null;
        }
        return avatarIcon[index];
    }

    private static object? LoadClip(string path)
    {
        try
        {
            return clipSource?.Invoke(path);
        }
        catch (Exception e)
        {
            Log.Error("ResourceLoader: loading the sound " + path + " failed: " + e.Message);
            return null;
        }
    }
}

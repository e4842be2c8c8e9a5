using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// Loads the game configuration and the saved state when its object is created. The run always plays the
/// packaged configuration of its own version: the first start of a version parses the resource and writes the
/// enciphered copy; later starts decipher the copy. An unreadable copy falls back to the resource.
/// </summary>
public sealed class ConfigController : Behaviour
{
    public const string gameConfig_FILENAME = "K391ldf";
    public const string localization_FILENAME = "localization";
    public const string VersionKey = "version";

    public static ConfigController? instance;

    public GameConfig? gameConfig;
    public GameState? gameState;
    private bool dataLoaded;
    private LanguageCollection? languages;
    private bool languagesRead;

    public bool DataLoaded => dataLoaded;

    protected override void Awake()
    {
        instance = this;
        loadConfig();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Reads configuration and saved state at once; also called directly by tools that need the data.</summary>
    public void loadConfig()
    {
        instance ??= this;
        gameConfig = loadLocalConfig();
        gameState = new GameState(false, gameConfig);
        Log.Info("----------config loaded-----------");
        dataLoaded = true;
    }

    public GameConfig loadLocalConfig()
    {
        var appVersion = EngineRuntime.Current.Platform.AppVersion;
        var versionChanged = !Settings.HasKey(VersionKey) || Settings.GetString(VersionKey) != appVersion;
        if (versionChanged)
        {
            Settings.SetString(VersionKey, appVersion);
        }
        var store = LocalDataManager.Instance;
        var path = Path.Combine(PersistentData.path, gameConfig_FILENAME);
        Log.Info("trying to load config from:" + path);
        if (!versionChanged && store.exists(path, false))
        {
            var fromCopy = store.loadData<GameConfig>(path, null, true);
            if (fromCopy != null)
            {
                return fromCopy;
            }
            Log.Warning("The configuration copy could not be read; it is rebuilt from the resource.");
        }
        else
        {
            Log.Info(versionChanged ? "version changed,now recopy new config from resource" : "config does not exist,now directly load from resource");
        }
        return loadFromResource(store, path);
    }

    /// <summary>Deletes every saved setting; the next start behaves as a first start.</summary>
    public void clearPlayerData() => Settings.DeleteAll();

    /// <summary>The language table of that name from the packaged tables, read on first request; none when absent.</summary>
    public Language? getLangByName(string langName)
    {
        if (!languagesRead)
        {
            languagesRead = true;
            languages = LocalDataManager.Instance.DeserializeObject<LanguageCollection>(
                LocalDataManager.Instance.LoadTextFileResourse(localization_FILENAME, false));
            languages?.initLanguages();
        }
        return languages?.getLangByName(langName);
    }

    /// <summary>
    /// Reads the packaged configuration once and throws the result away, so the serializer's metadata is built and
    /// its code compiled before the first real load. Safe on a worker thread while the window opens.
    /// </summary>
    public static void PrepareReading()
    {
        try
        {
            var text = PackagedResources.LoadText(gameConfig_FILENAME);
            if (text != null)
            {
                GameDataJson.Deserialize<GameConfig>(text);
            }
            GameDataJson.Options.GetTypeInfo(typeof(AgentState));
            GameDataJson.Options.GetTypeInfo(typeof(LanguageCollection));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            // The real load reports a bad document; a rehearsal has nothing to add.
        }
    }

    private static GameConfig loadFromResource(LocalDataManager store, string path)
    {
        var text = store.LoadTextFileResourse(gameConfig_FILENAME, false);
        if (text == null)
        {
            Log.Error("The packaged configuration " + gameConfig_FILENAME + " is missing; the game runs without content.");
            return new GameConfig();
        }
        // A read-only data folder was announced once already; its copy is left as it is.
        var readOnly = EngineRuntime.Current.DataFolder.IsReadOnly;
        if (!readOnly && store.WriteTextFile(path, text, true))
        {
            Log.Info("saving config to persistentDataPath");
        }
        else
        {
            // Without a copy of this version the next start must copy again rather than trust an older file.
            Settings.DeleteKey(VersionKey);
            if (!readOnly)
            {
                Log.Error("The configuration copy could not be written; this run plays from the resource.");
            }
        }
        return store.loadData<GameConfig>(path, text, false) ?? EmptyAfterBadResource();
    }

    private static GameConfig EmptyAfterBadResource()
    {
        Log.Error("The packaged configuration " + gameConfig_FILENAME + " is not valid; the game runs without content.");
        return new GameConfig();
    }
}

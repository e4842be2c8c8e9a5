/*
 * Keeps one active language table and turns text keys into finished strings for whoever reaches it
 * through the static instance. On start a routine waits for the configuration data, maps the
 * device's language to a table name and hands that name to SetLang. SetLang fetches the table from
 * ConfigController, then raises the change event. Get reads only the table chosen last, so text
 * fetched before a language change has to be fetched again by its holder.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// Chooses the language from the device once the game data is loaded and returns texts by key, with line
/// breaks, colour markup and values put in. Without a table every text is empty.
/// </summary>
public sealed class Localization : Behaviour
{
    public const string LanguageKey = "Language";
    public const string FallbackLanguage = "en";

    public static Localization? instance;

    public Language? currentLang;
    public string? currentLanguageName;
    /// <summary>
    /// Turns true at the end of the first language change, even if the fallback lookup found no
    /// table, so currentLang can still be null.
    /// </summary>
    public bool initialised;

    /// <summary>Raised after every language change.</summary>
    public event Action? onLanguageChanged;

    protected override void Awake()
    {
        // The first live instance keeps the slot; a later one takes it only when Exists no longer
        // reports the registered one.
        if (instance == null || !Exists(instance))
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the slot, so destroying a duplicate leaves the
        // active one reachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start() => StartRoutine(chooseDeviceLanguage());

    /// <summary>The table name for a device language: its English name or its culture code.</summary>
    public static string languageNameFor(string deviceLanguage)
    {
        var name = deviceLanguage.Trim();
        // "zh-CN" gives "zh", while "zh-TW" fails the traditional check, passes through CodeName
        // and ends as "en".
        if (name is "Chinese" or "ChineseSimplified" || name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && !IsTraditionalChinese(name))
        {
            return "zh";
        }
        return name switch
        {
            "French" => "fr",
            "Japanese" => "ja",
            "Korean" => "ko",
            "Russian" => "rs",
            "Spanish" => "sp",
            _ => CodeName(name),
        };
    }

    public void SetLang(string langName)
    {
        // Asking for the current language again does no lookup and raises no event.
        if (langName == currentLanguageName)
        {
            return;
        }
        currentLanguageName = langName;
        currentLang = ConfigController.instance?.getLangByName(langName);
        if (currentLang == null)
        {
            Log.Error("can not find language by name:" + langName + ",falling back to English");
            currentLanguageName = FallbackLanguage;
            Settings.SetString(LanguageKey, FallbackLanguage);
            currentLang = ConfigController.instance?.getLangByName(FallbackLanguage);
        }
        Log.Info("Current language:" + langName);
        initialised = true;
        onLanguageChanged?.Invoke();
    }

    /// <summary>The text of key with the values put in; none for an empty key, the empty text without a table.</summary>
    public string? Get(string? key, params object?[]? tDynamicValues)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }
        // Tables hold line breaks as a backslash followed by n; they are converted before values
        // go in, so inserted values keep their own characters.
        var text = (currentLang?.getText(key) ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
        if (tDynamicValues == null || tDynamicValues.Length == 0)
        {
            return text;
        }
        if (text.Contains(LanguageItem.COLOR_TOKEN_START, StringComparison.Ordinal))
        {
            text = text.Replace(LanguageItem.COLOR_TOKEN_START, "<color=#" + AsText(tDynamicValues[0]) + ">", StringComparison.Ordinal);
        }
        text = text.Replace(LanguageItem.COLOR_TOKEN_END, "</color>", StringComparison.Ordinal);
        if (!text.Contains(LanguageItem.D_TOKEN, StringComparison.Ordinal))
        {
            return text;
        }
        var parts = text.Split(LanguageItem.D_TOKEN);
        // A mismatch is only logged. Three parts with one value still give all three parts, the
        // second gap left empty.
        if (parts.Length != tDynamicValues.Length + 1)
        {
            Log.Warning("Unexpected number of _dynamicValues of language item:" + key);
        }
        var result = new StringBuilder();
        for (var i = 0; i < parts.Length; i++)
        {
            result.Append(parts[i]);
            if (i < tDynamicValues.Length)
            {
                result.Append(AsText(tDynamicValues[i]));
            }
        }
        return result.ToString();
    }

    private IEnumerator chooseDeviceLanguage()
    {
        // Without this wait SetLang would find no table and store the fallback language in the
        // settings.
        while (ConfigController.instance == null || !ConfigController.instance.DataLoaded)
        {
            yield return null;
        }
        SetLang(languageNameFor(EngineRuntime.Current.Platform.DeviceLanguage));
    }

    private static bool IsTraditionalChinese(string name) =>
        name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);

    /// <summary>Culture codes ("fr-FR", "ru") map like the English names; anything else is English.</summary>
    private static string CodeName(string name)
    {
        // The length check keeps the slice from throwing on names shorter than two characters;
        // "ru-RU" becomes "ru", whose table is named "rs".
        var code = name.Length >= 2 ? name[..2].ToLowerInvariant() : "";
        return code switch
        {
            "fr" => "fr",
            "ja" => "ja",
            "ko" => "ko",
            "ru" => "rs",
            "es" => "sp",
            _ => FallbackLanguage,
        };
    }

    /// <summary>
    /// Invariant formatting keeps 1.5 as "1.5" on every device; null becomes empty text.
    /// </summary>
    private static string AsText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}

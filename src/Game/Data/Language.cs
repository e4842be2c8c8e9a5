using System.Text.Json.Serialization;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Game.Data;

/// <summary>One text of a language table.</summary>
public sealed class LanguageItem
{
    /// <summary>Where a value is put into a text.</summary>
    public const string D_TOKEN = "{$}";
    public const string COLOR_TOKEN_START = "{color}";
    public const string COLOR_TOKEN_END = "{colorEnd}";

    public string? key;
    public string? text;

}

/// <summary>A language table: its name and its texts by key.</summary>
public sealed class Language
{
    public string? languageName;
    public List<LanguageItem> Items = new();
    public int version = 1;

    [JsonIgnore]
    public Dictionary<string, string> textDict = new(StringComparer.Ordinal);

    /// <summary>Builds the lookup; a later duplicate key wins, with a warning.</summary>
    public void buildDict()
    {
        foreach (var item in Items)
        {
            if (item?.key == null)
            {
                continue;
            }
            if (textDict.ContainsKey(item.key))
            {
                Log.Warning("Language item key:" + item.key + " has set already.");
            }
            textDict[item.key] = item.text ?? "";
        }
    }

    public string getText(string key) => textDict.TryGetValue(key, out var text) ? text : "";
}

public sealed class LanguageCollection
{
    public List<Language> Languages = new();

    public void initLanguages()
    {
        foreach (var language in Languages)
        {
            language?.buildDict();
        }
    }

    public Language? getLangByName(string name)
    {
        foreach (var language in Languages)
        {
            if (language?.languageName == name)
            {
                return language;
            }
        }
        return null;
    }
}

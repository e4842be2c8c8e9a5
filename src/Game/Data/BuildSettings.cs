using System.Text;
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// Values fixed per build, not per player: the configuration copy's cipher key, the analytics developer key,
/// the package identifier and whether the frame-rate label shows. They ship in the resource "build-settings" beside the executable and each can be
/// overridden by an environment variable. Secret values never reach the log.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourceName = "build-settings";
    public const string ConfigKeyVariable = "COVER_SQUAD_CONFIG_KEY";
    public const string AnalyticsKeyVariable = "COVER_SQUAD_ANALYTICS_KEY";
    public const string PackageIdVariable = "COVER_SQUAD_PACKAGE_ID";
    public const int ConfigKeyLength = 32;

    private static BuildSettings? current;

    public string configKey = "";
    public string analyticsDevKey = "";
    public string packageId = "";

    /// <summary>The frame-rate label is a developer's aid: shipped builds leave it off.</summary>
    public bool showFPS;

    /// <summary>The settings of this process, read on first use.</summary>
    public static BuildSettings Current => current ??= Load();

    /// <summary>Drops the cached settings so the next read sees changed files or variables.</summary>
    public static void Reload() => current = null;

    /// <summary>Whether the cipher key is usable: 32 ASCII characters, so its UTF-8 form is the 32-byte key.</summary>
    public bool HasValidConfigKey => configKey.Length == ConfigKeyLength && Encoding.UTF8.GetByteCount(configKey) == ConfigKeyLength;

    public static BuildSettings Load()
    {
        var settings = ReadResource();
        settings.configKey = Override(ConfigKeyVariable, settings.configKey);
        settings.analyticsDevKey = Override(AnalyticsKeyVariable, settings.analyticsDevKey);
        settings.packageId = Override(PackageIdVariable, settings.packageId);
        if (!settings.HasValidConfigKey)
        {
            Log.Error("The configuration cipher key is not " + ConfigKeyLength + " ASCII characters; the configuration copy cannot be used.");
        }
        return settings;
    }

    private static BuildSettings ReadResource()
    {
        var text = PackagedResources.LoadText(ResourceName);
        if (text == null)
        {
            return new BuildSettings();
        }
        try
        {
            return GameDataJson.Deserialize<BuildSettings>(text) ?? new BuildSettings();
        }
        catch (JsonException e)
        {
            // The message names only a key or a position, never the values.
            Log.Error("The build settings could not be read: " + e.Message);
            return new BuildSettings();
        }
    }

    private static string Override(string variable, string? value)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(fromEnvironment) ? fromEnvironment : value ?? "";
    }
}

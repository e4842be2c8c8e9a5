using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CoverSquad.Game.Data;

/// <summary>
/// Serializers generated at build time for the game's own documents, so the first start does not pay for
/// reflection over the configuration's record graph. Same rules as the engine's JSON: fields by exact name,
/// missing keys keep defaults, unknown keys ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(Dictionary<string, AgentState>))]
[JsonSerializable(typeof(LanguageCollection))]
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext
{
}

internal static class GameDataJson
{
    /// <summary>Generated serializers first; any other type falls back to reflection.</summary>
    public static readonly JsonSerializerOptions Options = new(GameDataJsonContext.Default.Options)
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameDataJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    /// <summary>Parses with the generated serializer when the type has one, else by reflection.</summary>
    public static T? Deserialize<T>(string text) where T : class =>
        GameDataJsonContext.Default.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> generated
            ? JsonSerializer.Deserialize(text, generated)
            : JsonSerializer.Deserialize<T>(text, Options);
}

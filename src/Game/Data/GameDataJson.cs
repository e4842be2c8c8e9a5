using System.Text.Json;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// Which reader fills which type: the game's own documents are read field by field from a parsed document,
/// anything else goes through the engine's serializer with the same key rules.
/// </summary>
internal static class GameDataJson
{
    public static readonly JsonSerializerOptions IndentedOptions = new(JsonData.Options) { WriteIndented = true };

    private static readonly Dictionary<Type, Func<JsonElement, object>> Readers = new()
    {
        [typeof(GameConfig)] = GameConfig.fromJson,
        [typeof(LanguageCollection)] = LanguageCollection.fromJson,
    };

    /// <summary>A T from one JSON object; throws <see cref="JsonException"/> on malformed or mistyped text.</summary>
    public static T? Deserialize<T>(string text) where T : class =>
        Readers.TryGetValue(typeof(T), out var read)
            ? (T)JsonFields.ReadDocument(text, read)
            : JsonSerializer.Deserialize<T>(text, JsonData.Options);
}

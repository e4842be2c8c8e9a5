using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// The serializer set-up for the game's documents: generated metadata for the game's own records (other types
/// fall back to reflection), the engine's key rules, and null keeping a member's value.
/// </summary>
internal static class GameDataJson
{
    public static readonly JsonSerializerOptions Options = new(JsonData.Options)
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameDataContext.Default, new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(NullKeepsCurrentValue.Apply),
    };

    public static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    /// <summary>A T from one JSON object; throws <see cref="JsonException"/> naming the key on malformed or mistyped text.</summary>
    public static T? Deserialize<T>(string text) where T : class
    {
        var typeInfo = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
        try
        {
            return JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (JsonException e)
        {
            throw new JsonException(JsonReadFailure.Describe(e, typeInfo), e);
        }
    }

    /// <summary>The same for one parsed object, such as an entry of a stored map.</summary>
    public static T? Deserialize<T>(JsonElement json) where T : class
    {
        var typeInfo = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
        try
        {
            return json.Deserialize(typeInfo);
        }
        catch (JsonException e)
        {
            throw new JsonException(JsonReadFailure.Describe(e, typeInfo), e);
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// JSON filling records by exact member name, fields included: missing keys keep the record's defaults,
/// unknown keys are ignored. Malformed text gives none and an error line, never an exception.
/// </summary>
public static class JsonData
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        WriteIndented = false,
    };

    public static T? FromJson<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("JSON text for " + typeof(T).Name + " is empty.");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("JSON text for " + typeof(T).Name + " could not be read: " + e.Message);
            return null;
        }
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}

/*
 * Supplies typed getters that a record's reader calls on a JsonElement, each handing back either
 * the converted value or the caller's current one. ReadDocument parses the text and passes the
 * root to a reader delegate; Record and RecordList call further delegates for nested objects, so a
 * tree of records is read recursively. The scalar and array getters go through TryGet or
 * TryGetArray, which treat null as absent, while Record and Records look the key up themselves
 * because null has its own meaning there. Delegates receive only elements of kind Object, which
 * TryGetProperty requires; on another kind it throws InvalidOperationException.
 */
using System.Globalization;
using System.Text.Json;

namespace CoverSquad.Game.Data;

/// <summary>
/// Reads record fields from a parsed JSON object by exact key. An absent key or a null keeps the field's
/// current value; a value of the wrong kind fails the whole read with a <see cref="JsonException"/> naming the
/// key. The game's documents are read this way rather than through the serializer because the serializer's
/// first use costs tens of milliseconds of start-up.
/// </summary>
internal static class JsonFields
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses one JSON object and reads it; fails on any other kind of text.</summary>
    public static T ReadDocument<T>(string text, Func<JsonElement, T> read)
    {
        // The document's memory is released on return, so read must copy values out and must not
        // keep a JsonElement or a lazy sequence over one. Malformed text throws here, as a
        // subclass of JsonException.
        using var document = JsonDocument.Parse(text, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the text holds no JSON object");
        }
        return read(document.RootElement);
    }

    public static int Int(this JsonElement json, string key, int current)
    {
        if (!TryGet(json, key, out var value))
        {
            return current;
        }
        // A quoted number is accepted too: 12 and "12" both give 12, while 2.5, "abc" and a number
        // beyond the int range fall through to the throw.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            || value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            return number;
        }
        throw Wrong(key, "a whole number");
    }

    public static float Float(this JsonElement json, string key, float current) =>
        TryGet(json, key, out var value) ? AsFloat(value, key) : current;

    public static bool Bool(this JsonElement json, string key, bool current)
    {
        if (!TryGet(json, key, out var value))
        {
            return current;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };
    }

    public static string? Text(this JsonElement json, string key, string? current)
    {
        if (!TryGet(json, key, out var value))
        {
            return current;
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(key, "a text");
    }

    public static int[]? Ints(this JsonElement json, string key, int[]? current)
    {
        if (!TryGetArray(json, key, out var array))
        {
            return current;
        }
        var numbers = new int[array.GetArrayLength()];
        var i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            // Stricter than Int: a quoted number or a null entry fails the whole list.
            numbers[i++] = entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out var n) ? n : throw Wrong(key, "whole numbers");
        }
        return numbers;
    }

    public static float[]? Floats(this JsonElement json, string key, float[]? current)
    {
        if (!TryGetArray(json, key, out var array))
        {
            return current;
        }
        var numbers = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            numbers[i++] = AsFloat(entry, key);
        }
        return numbers;
    }

    public static List<string>? TextList(this JsonElement json, string key, List<string>? current)
    {
        if (!TryGetArray(json, key, out var array))
        {
            return current;
        }
        var texts = new List<string>(array.GetArrayLength());
        foreach (var entry in array.EnumerateArray())
        {
            // Null entries are dropped rather than kept, so ["a", null, "b"] gives two texts and
            // later positions shift.
            if (entry.ValueKind == JsonValueKind.String)
            {
                texts.Add(entry.GetString()!);
            }
            else if (entry.ValueKind != JsonValueKind.Null)
            {
                throw Wrong(key, "texts");
            }
        }
        return texts;
    }

    /// <summary>
    /// Passing null as the fallback lets ?? tell absent from empty: an absent key keeps current,
    /// whereas [] becomes an empty array that replaces it.
    /// </summary>
    public static string[]? Texts(this JsonElement json, string key, string[]? current) => json.TextList(key, null)?.ToArray() ?? current;

    /// <summary>A nested record; none when the key holds null.</summary>
    public static T? Record<T>(this JsonElement json, string key, T? current, Func<JsonElement, T> read) where T : class
    {
        // Uses TryGetProperty directly, since TryGet would hide a null: absent keeps current, null
        // clears it.
        if (!json.TryGetProperty(key, out var value))
        {
            return current;
        }
        return value.ValueKind switch
        {
            JsonValueKind.Object => read(value),
            JsonValueKind.Null => null,
            _ => throw Wrong(key, "an object"),
        };
    }

    /// <summary>A list of records, null entries kept as none; none when the key is absent or null.</summary>
    public static List<T?>? Records<T>(this JsonElement json, string key, Func<JsonElement, T> read) where T : class =>
        json.TryGetProperty(key, out var value) ? RecordList(value, key, read) : null;

    /// <summary>
    /// Takes the list element itself, so key serves only to name it in errors. Null entries keep
    /// their place, so an index in the result equals the index in the JSON.
    /// </summary>
    public static List<T?>? RecordList<T>(JsonElement value, string key, Func<JsonElement, T> read) where T : class
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(key, "a list");
        }
        var records = new List<T?>(value.GetArrayLength());
        foreach (var entry in value.EnumerateArray())
        {
            records.Add(entry.ValueKind switch
            {
                JsonValueKind.Object => read(entry),
                JsonValueKind.Null => null,
                _ => throw Wrong(key, "objects"),
            });
        }
        return records;
    }

    private static bool TryGet(JsonElement json, string key, out JsonElement value) =>
        json.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// False means absent or null, never a wrong kind: that throws, so callers need no check that
    /// they hold an array.
    /// </summary>
    private static bool TryGetArray(JsonElement json, string key, out JsonElement array)
    {
        if (!TryGet(json, key, out array))
        {
            return false;
        }
        return array.ValueKind == JsonValueKind.Array ? true : throw Wrong(key, "a list");
    }

    private static float AsFloat(JsonElement value, string key)
    {
        // The invariant culture keeps "1.5" one and a half whatever the device's locale. Text such
        // as "NaN" parses too, so a caller that needs a finite value tests for it.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number)
            || value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            return number;
        }
        throw Wrong(key, "a number");
    }

    /// <summary>
    /// Returned rather than thrown, so that it can stand in throw expressions inside switch arms
    /// and conditionals.
    /// </summary>
    private static JsonException Wrong(string key, string expected) => new("\"" + key + "\" must hold " + expected);
}

/*
 * Walks a serializer failure's path through the type metadata to learn which type the failing
 * value should have had, then words it like the errors of JsonFields. Describe starts at the root
 * type and follows Steps: a name moves to that member's type through FindMember, a list index to
 * the ElementType. Kind then puts the type reached into words. When a step leads to no known
 * member or type, the exception's own message is returned.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace CoverSquad.Game.Data;

/// <summary>
/// Turns the serializer's failure into the game's own line: the key whose value has the wrong kind and the
/// kind it must hold (found from the failure's path through the record types), or the reader's reason for
/// text that is not JSON at all.
/// </summary>
internal static class JsonReadFailure
{
    public static string Describe(JsonException failure, JsonTypeInfo root)
    {
        // Text that is not valid JSON arrives with the reader's own exception inside, and its
        // message is used before the path is looked at.
        if (failure.InnerException is JsonException notJson)
        {
            return notJson.Message;
        }
        var path = failure.Path;
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "the text holds no JSON object";
        }
        var type = root.Type;
        string? key = null;
        var inList = false;
        // For $.weapons[0].damage the type goes from the root to the list, its element and the
        // member, and key ends as "damage".
        foreach (var step in Steps(path))
        {
            if (step == null)
            {
                // key stays as it is, so a bad entry at $.counts[2] is reported against "counts"
                // with the list wording.
                type = ElementType(root.Options, type);
                inList = true;
            }
            else
            {
                var member = FindMember(root.Options.GetTypeInfo(type), step);
                if (member == null)
                {
                    return failure.Message;
                }
                (type, key, inList) = (Nullable.GetUnderlyingType(member.PropertyType) ?? member.PropertyType, step, false);
            }
            if (type == null)
            {
                return failure.Message;
            }
        }
        // key is still null when no step was a name, as with a path of $[0].
        return key == null ? failure.Message : "\"" + key + "\" must hold " + Kind(root.Options, type, inList);
    }

    /// <summary>Member names, and none for each list index, from a path such as $.weapons[0].damage.</summary>
    private static IEnumerable<string?> Steps(string path)
    {
        // Starts past the leading $. Both branches move i forward, and a missing ] ends the walk.
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                yield return path[(i + 1)..end];
                i = end;
            }
            else
            {
                var end = path.IndexOf(']', i);
                yield return null;
                i = end < 0 ? path.Length : end + 1;
            }
        }
    }

    private static JsonPropertyInfo? FindMember(JsonTypeInfo record, string name)
    {
        foreach (var member in record.Properties)
        {
            if (member.Name == name)
            {
                return member;
            }
        }
        return null;
    }

    /// <summary>
    /// Null for a type that is not a collection, which sends Describe back to the exception's
    /// message.
    /// </summary>
    private static Type? ElementType(JsonSerializerOptions options, Type? list) =>
        list == null ? null : options.GetTypeInfo(list).ElementType;

    private static string Kind(JsonSerializerOptions options, Type type, bool inList)
    {
        // Describe unwraps nullable members, but a list element such as int? arrives here still
        // wrapped.
        var element = Nullable.GetUnderlyingType(type) ?? type;
        if (element == typeof(int) || element == typeof(long) || element.IsEnum)
        {
            return inList ? "whole numbers" : "a whole number";
        }
        if (element == typeof(float) || element == typeof(double))
        {
            return "a number";
        }
        if (element == typeof(bool))
        {
            return "true or false";
        }
        if (element == typeof(string))
        {
            return inList ? "texts" : "a text";
        }
        if (options.GetTypeInfo(element).Kind == JsonTypeInfoKind.Enumerable)
        {
            return "a list";
        }
        return inList ? "objects" : "an object";
    }
}

using System.Text.Json.Serialization.Metadata;

namespace CoverSquad.Game.Data;

/// <summary>
/// A key holding null leaves the member as the record set it, as an absent key does. Value-type members are
/// read through their nullable form so the null reaches the setter instead of failing the document.
/// </summary>
internal static class NullKeepsCurrentValue
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (var i = 0; i < typeInfo.Properties.Count; i++)
        {
            var member = typeInfo.Properties[i];
            if (member.Set is not { } set)
            {
                continue;
            }
            if (member.PropertyType.IsValueType && Nullable.GetUnderlyingType(member.PropertyType) == null)
            {
                var nullable = typeInfo.CreateJsonPropertyInfo(typeof(Nullable<>).MakeGenericType(member.PropertyType), member.Name);
                nullable.Get = member.Get;
                nullable.ShouldSerialize = member.ShouldSerialize;
                nullable.AttributeProvider = member.AttributeProvider;
                typeInfo.Properties[i] = member = nullable;
            }
            member.Set = (record, value) =>
            {
                if (value != null)
                {
                    set(record, value);
                }
            };
        }
    }
}

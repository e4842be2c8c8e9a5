using System.Text.Json.Serialization;

namespace CoverSquad.Game.Level;

/// <summary>How an enemy shows itself from the cover of its spawn point.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ShowBodyType>))]
public enum ShowBodyType
{
    fromBottom = 0,
    fromLeft = 1,
    fromRight = 2,
    path = 3,
    none = 4,
}

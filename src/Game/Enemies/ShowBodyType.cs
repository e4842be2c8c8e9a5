using System.Text.Json.Serialization;

namespace CoverSquad.Game.Enemies;

/// <summary>How an enemy comes out of cover at its spawn point. Layouts store the names; keep names and values.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ShowBodyType>))]
public enum ShowBodyType
{
    /// <summary>Hides by crouching behind low cover and stands up to fire.</summary>
    fromBottom = 0,

    /// <summary>Hides to the left and steps out to the right.</summary>
    fromLeft = 1,

    /// <summary>Hides to the right and steps out to the left.</summary>
    fromRight = 2,

    /// <summary>Arrives along a path.</summary>
    path = 3,

    /// <summary>Stands in the open.</summary>
    none = 4,
}

using System.Text.Json.Serialization;

namespace CoverSquad.Game.Staging;

/// <summary>What one step of a performer's script does. Layouts store the names; keep names and values.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PerformerMoves>))]
public enum PerformerMoves
{
    forward = 0,
    backward = 1,
    crouchDown = 2,
    standup = 3,
    strafeLeft = 4,
    strafeRight = 5,
    shooting = 6,
    hit = 7,
    die = 8,
    none = 9,
}

using System.Text.Json.Serialization;

namespace CoverSquad.Game.Enemies;

/// <summary>How a character moves between two nodes of a path; layouts name it.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PlayerMoveType>))]
public enum PlayerMoveType
{
    strafe = 0,
    walk = 1,
    sprint = 2,
}

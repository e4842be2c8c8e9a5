using CoverSquad.Game.Enemies;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>
/// Serializer metadata for the game's documents, generated at build time so the first load pays no
/// reflection start-up. Members by exact name, fields included; the nullable forms serve the null rule.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(LevelLayout))]
[JsonSerializable(typeof(LanguageCollection))]
[JsonSerializable(typeof(BuildSettings))]
[JsonSerializable(typeof(AgentState))]
[JsonSerializable(typeof(int?))]
[JsonSerializable(typeof(float?))]
[JsonSerializable(typeof(bool?))]
[JsonSerializable(typeof(GunType?))]
[JsonSerializable(typeof(LevelType?))]
[JsonSerializable(typeof(CoverSquad.Game.Enemies.ShowBodyType?))]
[JsonSerializable(typeof(CoverSquad.Game.Enemies.PlayerMoveType?))]
[JsonSerializable(typeof(GameItem?))]
internal sealed partial class GameDataContext : JsonSerializerContext;

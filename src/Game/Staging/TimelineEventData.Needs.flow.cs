/*
 * Carries a timeline's ID and, for segment events, the segment's tag.
 */
namespace CoverSquad.Game.Staging;

public readonly record struct TimelineEventData(string timelineID, string? pointTag);

namespace CoverSquad.Engine.Input;

/// <summary>What a button did since the last frame: went down, came up, or both for a tap shorter than a frame.</summary>
public readonly record struct ButtonEdges(bool Pressed, bool Released);

using System.Numerics;

namespace CoverSquad.Game.Data;

/// <summary>A second agent who jumps in for part of the level: who, and at which program steps and kills.</summary>
public sealed class StoryPlayerLayout
{
    /// <summary>The agent record it plays with.</summary>
    public string agentName = "Bill";

    /// <summary>Program steps of the jump-in and the jump-out; a step past the program's end keeps it to the last.</summary>
    public int screenSequenceIndexStart;
    public int screenSequenceIndexEnd = int.MaxValue;

    /// <summary>Kills within those steps (min, max), or (−1, −1) for the step's first kill.</summary>
    public float[] spawnStart = { -1f, -1f };
    public float[] spawnEnd = { -1f, -1f };

    public bool visibleAtStart;

    public Vector2 StartRange => Range(spawnStart);
    public Vector2 EndRange => Range(spawnEnd);

    private static Vector2 Range(float[] pair) => pair.Length >= 2 ? new Vector2(pair[0], pair[1]) : new Vector2(-1f, -1f);
}

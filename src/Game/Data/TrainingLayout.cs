namespace CoverSquad.Game.Data;

/// <summary>
/// A training level's scene content: where the teacher stands and which way it faces, the intro shot whose
/// start begins the conversation (it holds until the conversation's closing camera event), and the chooser.
/// </summary>
public sealed class TrainingLayout
{
    /// <summary>The camera event that ends the conversation; the conversation's shot waits for it.</summary>
    public const string ConversationEndState = "startTrainning";

    public StagePointLayout teacher = new() { right = 1.6f, ahead = 0.4f };

    /// <summary>Degrees relative to the screen's heading; negative turns the teacher toward the agent on its left.</summary>
    public float teacherYaw = -110f;

    /// <summary>Index into the layout's intro shots.</summary>
    public int conversationShot;

    /// <summary>The handedness chooser panel is part of the scene.</summary>
    public bool handednessChooser;
}

namespace CoverSquad.Game.Data;

public sealed partial class LevelLayout
{
    /// <summary>Training levels only: the teacher, the conversation's shot and whether the handedness chooser comes.</summary>
    public TrainingLayout? training;
}

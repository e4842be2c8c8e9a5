namespace CoverSquad.Game.Level.Training;

/// <summary>What the player has just done, as the training scripts' lines wait for it.</summary>
public static class TrainingFlag
{
    public const string lookTeacher = "lookTeacher";
    public const string combo = "combo";
    public const string reload = "reload";
    public const string outAmmo = "outAmmo";
    public const string crouching = "crouching";
    public const string useRadio = "useRadio";
    public const string radio = "radio";
    public const string win = "win";

    /// <summary>The camera event that ends the conversation and lets the intro cameras go on.</summary>
    public const string StartTrainingCameraState = "startTrainning";

    /// <summary>The guide asks for a reload once the magazine holds this many rounds or fewer.</summary>
    public const int ReloadRounds = 4;
}

namespace CoverSquad.Game.Data;

/// <summary>A figure that only stands on stage: where (metres from a screen's agent cover), facing, and its pose.</summary>
public sealed class StageFigureLayout
{
    public int screen;
    public float right;
    public float ahead;
    public float height;

    /// <summary>Degrees relative to the screen's heading.</summary>
    public float yaw;

    /// <summary>0 aims a rifle, 1 stands at ease, 2 aims a pistol.</summary>
    public int style;
    public bool crouch;
}

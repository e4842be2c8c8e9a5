namespace CoverSquad.Engine.Input;

/// <summary>What a scripted finger does on one frame: the same three things a mouse button can.</summary>
public enum FingerAction
{
    Down,
    Move,
    Up,
}

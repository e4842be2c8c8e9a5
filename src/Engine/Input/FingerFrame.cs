using System.Numerics;

namespace CoverSquad.Engine.Input;

/// <summary>
/// One timed step of the scripted finger: on run frame <paramref name="Frame"/> (the first frame a host steps is 1)
/// it goes down, moves or lifts at a canvas point (design pixels, origin bottom-left, y up). A list of these is a
/// replay: played again from the start of a run it gives the same touches.
/// </summary>
public readonly record struct FingerFrame(int Frame, FingerAction Action, Vector2 CanvasPoint);

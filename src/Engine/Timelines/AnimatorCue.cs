namespace CoverSquad.Engine.Timelines;

/// <summary>At a time, an animator enters a state: at once, or blended over a number of seconds.</summary>
public readonly record struct AnimatorCue(double Time, string State, float CrossFade = 0f, int Layer = 0);

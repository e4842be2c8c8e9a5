namespace CoverSquad.Engine.Routines;

/// <summary>
/// Reusable routines of one kind for one owner: Claim hands out one that is not in use, making a new one only
/// when all are busy (two overlapping crouch orders need two). Start the claimed routine at once: a claim that
/// was never started (its object was switched off, or the caller dropped it) is free again from the next frame.
/// </summary>
public sealed class RoutinePool<T> where T : ReusableRoutine, new()
{
    private readonly List<T> routines = new();

    public int Count => routines.Count;

    public T Claim()
    {
        var frame = Hosting.EngineRuntime.Current.Clock.FrameCount;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning && (!routine.Claimed || routine.ClaimFrame != frame))
            {
                routine.Claimed = true;
                routine.ClaimFrame = frame;
                return routine;
            }
        }
        var made = new T { Claimed = true, ClaimFrame = frame };
        routines.Add(made);
        return made;
    }
}

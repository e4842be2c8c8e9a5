namespace CoverSquad.Engine.Routines;

/// <summary>
/// Reusable routines of one kind for one owner: Claim hands out one that is not in use, making a new one only
/// when all are busy (two overlapping crouch orders need two). Start the claimed routine at once.
/// </summary>
public sealed class RoutinePool<T> where T : ReusableRoutine, new()
{
    private readonly List<T> routines = new();

    public int Count => routines.Count;

    public T Claim()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning && !routine.Claimed)
            {
                routine.Claimed = true;
                return routine;
            }
        }
        var made = new T { Claimed = true };
        routines.Add(made);
        return made;
    }
}

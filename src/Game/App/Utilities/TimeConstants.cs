using CoverSquad.Engine.Routines;

namespace quorvane;

/// <summary>Shared waits of scaled game time; a wait holds only its length, so every routine can reuse these.</summary>
public static class TimeConstants
{
    public static readonly WaitForSeconds second_01 = new(0.1f);
    public static readonly WaitForSeconds second_02 = new(0.2f);
    public static readonly WaitForSeconds second_05 = new(0.5f);
    public static readonly WaitForSeconds second_1 = new(1f);
    public static readonly WaitForSeconds second_2 = new(2f);
    public static readonly WaitForSeconds second_3 = new(3f);
    public static readonly WaitForSeconds second_5 = new(5f);
}

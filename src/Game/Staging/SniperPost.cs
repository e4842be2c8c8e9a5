using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Staging;

/// <summary>
/// A teammate sniper on a roof: each call fires one shot (flash, light and tracer) at the next of its marks, so a
/// timeline can time the shots to a scripted kill.
/// </summary>
public sealed class SniperPost : Behaviour
{
    public ShooterScript? shooter;
    public Transform[] marks = Array.Empty<Transform>();

    private int shotsFired;

    public int ShotsFired => shotsFired;

    public void fireAtNextMark()
    {
        if (shooter == null || marks.Length == 0)
        {
            return;
        }
        shooter.fireOneBullet(marks[Math.Min(shotsFired, marks.Length - 1)]);
        shotsFired++;
    }
}

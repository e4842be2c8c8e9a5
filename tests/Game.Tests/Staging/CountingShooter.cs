using System.Numerics;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Staging;

/// <summary>A shooter that only counts its cosmetic shots and remembers the last target point.</summary>
internal sealed class CountingShooter : ShooterScript
{
    public int Shots;
    public Vector3 LastTarget = new(float.NaN);

    public override float fireOneBullet(Vector3 targetPos)
    {
        Shots++;
        LastTarget = targetPos;
        return 0f;
    }
}
